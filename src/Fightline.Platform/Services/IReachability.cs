namespace Fightline.Platform.Services;

/// <summary>Whether the device can reach the network right now. Reading it never waits.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}
