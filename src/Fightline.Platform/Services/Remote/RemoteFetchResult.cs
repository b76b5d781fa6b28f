namespace Fightline.Platform.Services.Remote;

/// <summary>How a remote-configuration fetch ended; <see cref="Problem"/> says why when it did not reach the service.</summary>
public sealed record RemoteFetchResult(RemoteConfigOrigin Origin, string? Problem = null)
{
    public bool Succeeded => Origin == RemoteConfigOrigin.Remote;
}
