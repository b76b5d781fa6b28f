namespace Fightline.Promotions;

/// <summary>One of the publisher's games that the house ads promote: its store id and the name shown.</summary>
public sealed record PromotedGame(string StoreId, string Name);
