namespace Fightline.Game.Presentation.Comfort;

/// <summary>How large the interface's texts are drawn.</summary>
public enum TextSize
{
    Normal = 0,
    Large = 1,
    Largest = 2,
}
