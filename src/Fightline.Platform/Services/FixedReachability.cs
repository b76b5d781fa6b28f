namespace Fightline.Platform.Services;

/// <summary>Reachability that is whatever it is set to; the local default says reachable, since the local services always answer.</summary>
public sealed class FixedReachability(bool reachable = true) : IReachability
{
    public bool IsReachable { get; set; } = reachable;
}
