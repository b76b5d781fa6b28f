namespace Fightline.Content.Levels;

/// <summary>How a street piece shines: not at all, like a window of the street's style, or like a lamp.</summary>
public enum PartGlow
{
    None,
    Window,
    Light,
}
