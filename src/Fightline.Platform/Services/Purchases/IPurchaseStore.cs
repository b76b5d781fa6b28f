namespace Fightline.Platform.Services.Purchases;

/// <summary>
/// Where products are bought for money. The local store charges nothing; a real store's client
/// can take its place without the game's rules changing.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>The price the store will charge for a product, as the store words it.</summary>
    string PriceText(string productId);

    /// <summary>
    /// Starts buying a product. <paramref name="done"/> is called exactly once, perhaps much later,
    /// with the outcome. <paramref name="description"/> tells the player what they get.
    /// </summary>
    void Purchase(string productId, string description, Action<PurchaseOutcome> done);
}
