using Fightline.Formats.Imaging;

namespace Fightline.Promotions;

/// <summary>A house interstitial as the service lists it: its place (1 to 5), the link it opens and its picture address.</summary>
public sealed record HouseAdFeedPicture(int Position, string Link, string Picture);
