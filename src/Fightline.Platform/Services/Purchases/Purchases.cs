using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Services.Purchases;

/// <summary>The host's purchase store; the local one unless a host puts a real store in its place.</summary>
public sealed class Purchases : EngineModule
{
    public IPurchaseStore Store { get; set; } = new LocalPurchaseStore();
}
