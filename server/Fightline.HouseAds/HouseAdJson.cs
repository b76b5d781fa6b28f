using System.Text.Json.Serialization;

namespace Fightline.HouseAds;

[JsonSerializable(typeof(CountryResponse))]
internal sealed partial class HouseAdJson : JsonSerializerContext;
