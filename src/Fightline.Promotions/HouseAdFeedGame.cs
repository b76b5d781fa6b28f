namespace Fightline.Promotions;

/// <summary>A promoted game as the house-ad service lists it: its place (1 to 16), store id, name, store link and icon address.</summary>
public sealed record HouseAdFeedGame(int Position, string StoreId, string Name, string Link, string Icon);
