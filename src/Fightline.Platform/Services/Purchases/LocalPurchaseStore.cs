namespace Fightline.Platform.Services.Purchases;

/// <summary>
/// The purchase back end of this build: every product is free, and nothing is bought until the
/// player has confirmed a question that says so plainly.
/// </summary>
public sealed class LocalPurchaseStore : IPurchaseStore
{
    public const string FreePrice = "Free";

    public const string NoMoneyNotice = "This build charges no money: nothing is paid and no store is contacted.";

    private Action<PurchaseOutcome>? waiting;

    /// <summary>The purchase that waits for an answer, or null.</summary>
    public PendingPurchase? Pending { get; private set; }

    /// <summary>Raised when a purchase starts waiting for an answer and when it has one.</summary>
    public event Action? PendingChanged;

    public string PriceText(string productId) => FreePrice;

    public void Purchase(string productId, string description, Action<PurchaseOutcome> done)
    {
        // One question at a time: a second request must not replace the one the player is reading.
        if (Pending is not null)
        {
            done(PurchaseOutcome.Busy);
            return;
        }

        Pending = new PendingPurchase(productId, description, description + "\n" + NoMoneyNotice);
        waiting = done;
        PendingChanged?.Invoke();
    }

    /// <summary>The player said yes.</summary>
    public void Confirm() => Answer(PurchaseOutcome.Purchased);

    /// <summary>The player said no.</summary>
    public void Decline() => Answer(PurchaseOutcome.Cancelled);

    private void Answer(PurchaseOutcome outcome)
    {
        var done = waiting;
        if (done is null)
        {
            return;
        }

        Pending = null;
        waiting = null;
        PendingChanged?.Invoke();
        done(outcome);
    }
}
