namespace Fightline.Platform.Services.Ads;

public enum AdLoadError
{
    Unknown,

    /// <summary>Called before the network was initialised.</summary>
    NotInitialized,

    /// <summary>The network had no ad to give (its fill rate).</summary>
    NoFill,

    /// <summary>No such placement.</summary>
    InvalidArgument,
}
