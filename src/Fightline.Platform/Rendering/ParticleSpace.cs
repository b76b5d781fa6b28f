namespace Fightline.Platform.Rendering;

/// <summary>What particles move with once released.</summary>
public enum ParticleSpace
{
    /// <summary>They ride along with the emitter (a flame on a torch).</summary>
    Local,

    /// <summary>They stay where they were released (dust left behind a runner).</summary>
    World,
}
