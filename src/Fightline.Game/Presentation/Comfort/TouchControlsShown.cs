namespace Fightline.Game.Presentation.Comfort;

/// <summary>When the fight's on-screen stick and buttons are drawn.</summary>
public enum TouchControlsShown
{
    /// <summary>While the mouse or a touch drives the fighter; hidden while keys or a pad do.</summary>
    TouchOnly = 0,
    Always = 1,
    Never = 2,
}
