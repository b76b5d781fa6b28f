/*
 * Pins the country answer's JSON member names independently of the property names.
 */
using System.Text.Json.Serialization;

namespace Fightline.HouseAds;

public sealed record CountryResponse([property: JsonPropertyName("countryCode")] string CountryCode, [property: JsonPropertyName("country")] string Country);
