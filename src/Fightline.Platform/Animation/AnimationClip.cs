namespace Fightline.Platform;

/// <summary>A named animation clip asset.</summary>
public class AnimationClip(string name, float length)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; } = length;

    public override string ToString() => Name;
}
