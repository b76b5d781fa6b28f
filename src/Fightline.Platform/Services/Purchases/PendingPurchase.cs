namespace Fightline.Platform.Services.Purchases;

/// <summary>A purchase of the local store that waits for the player's yes or no.</summary>
public sealed record PendingPurchase(string ProductId, string Description, string Confirmation);
