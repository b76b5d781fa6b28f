using Fightline.Platform.Rendering;
using Fightline.Platform.UI;

namespace Fightline.Content.Art;

/// <summary>The interface's colours: one visual language for every screen.</summary>
public static class Palette
{
    public static Color PanelBack { get; } = Color.FromHex("#141824d9");

    public static Color PanelEdge { get; } = Color.FromHex("#f2b63dff");

    public static Color Gold { get; } = Color.FromHex("#f2b63d");

    public static Color Text { get; } = Color.FromHex("#f4f1ea");

    public static Color TextDim { get; } = Color.FromHex("#9aa3b5");

    public static Color Button { get; } = Color.FromHex("#d9432f");

    public static Color ButtonDark { get; } = Color.FromHex("#8e2a1d");

    public static Color SliderBack { get; } = Color.FromHex("#2c3142");

    public static Color Danger { get; } = Color.FromHex("#e03a2f");

    public static Color Health { get; } = Color.FromHex("#4fd16b");

    /// <summary>The bar over an enemy: warm, so it never reads as the player's own.</summary>
    public static Color EnemyHealth { get; } = Color.FromHex("#f0a030");
}
