namespace Fightline.Platform.Services.Remote;

/// <summary>Where the values after a fetch came from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>The fetch failed or timed out; reads give the caller's fallback (or values of an earlier fetch).</summary>
    Default,

    /// <summary>The values were just read from the service.</summary>
    Remote,
}
