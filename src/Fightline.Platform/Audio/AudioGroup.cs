using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Audio;

/// <summary>
/// A mixing group that sources play through ("Master", "Music", "SFX"). Its level multiplies
/// with every group above it, so the master volume scales everything.
/// </summary>
public sealed class AudioGroup
{
    private float volume = 1f;

    public AudioGroup(string name, AudioGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one plays into; null for the master group.</summary>
    public AudioGroup? Parent { get; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public bool Mute { get; set; }

    /// <summary>This group's volume times every group above it; 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var v = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.Mute)
                {
                    return 0f;
                }

                v *= g.volume;
            }

            return v;
        }
    }

    public override string ToString() => Name;
}
