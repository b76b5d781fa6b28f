namespace Fightline.Game.Presentation.Comfort;

/// <summary>The comfort settings' keys in the preference store, spelt as stored; each a whole number.</summary>
public static class ComfortKeys
{
    public const string Shake = "comfort_shake";
    public const string ShakeStrength = "comfort_shake_strength";
    public const string HitStop = "comfort_hit_stop";
    public const string SlowMotion = "comfort_slow_motion";
    public const string ReducedFlashes = "comfort_reduced_flashes";
    public const string TextSize = "comfort_text_size";
    public const string ToggleBlock = "comfort_toggle_block";
    public const string ColourSafe = "comfort_colour_safe";
    public const string TouchControls = "comfort_touch_controls";
}
