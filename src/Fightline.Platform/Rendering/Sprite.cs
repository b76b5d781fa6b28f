namespace Fightline.Platform;

/// <summary>A named picture for the interface.</summary>
public class Sprite(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
