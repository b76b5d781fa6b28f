namespace Fightline.Platform.Services.Purchases;

public enum PurchaseOutcome
{
    Purchased,

    /// <summary>The player said no; nothing was bought.</summary>
    Cancelled,

    /// <summary>Another purchase was still waiting for its answer; nothing was bought.</summary>
    Busy,
}
