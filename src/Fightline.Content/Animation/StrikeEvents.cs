using Fightline.Content.Fighters;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;

namespace Fightline.Content.Animation;

/// <summary>The events every strike clip ends with: its whoosh, the hit frame and a shake for the heavy ones.</summary>
public static class StrikeEvents
{
    /// <summary>
    /// The whoosh <paramref name="whoosh"/> at <paramref name="whooshAt"/>, the hit frame (<c>Check4Hit</c>)
    /// at <paramref name="hitAt"/> and, when <paramref name="shake"/> is above 0, a camera shake of that size on it.
    /// </summary>
    public static ClipBuilder Strike(this ClipBuilder clip, float whooshAt, string whoosh, float shake = 0f, float hitAt = StrikeClips.HitAt)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Event(whooshAt, ClipEvents.PlaySFX, whoosh).Event(hitAt, ClipEvents.Check4Hit);
        return shake > 0f ? clip.Event(hitAt, ClipEvents.CamShake, shake) : clip;
    }

    /// <summary>
    /// A running attack's events: the fighter's <paramref name="shout"/> as he sets off, the strike, then
    /// attacks allowed again and the second camera off. The single button left the punch and block buttons
    /// deaf to touches; the running attack hands them back. A running kick also ends the power dash
    /// (<paramref name="endsPowerDash"/>): the stick, the buttons and the guard come back with it.
    /// </summary>
    public static ClipBuilder RunningStrike(this ClipBuilder clip, string shout, float whooshAt, string whoosh, float shake, bool endsPowerDash)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Event(0.05f, ClipEvents.PlaySFX, shout)
            .Strike(whooshAt, whoosh, shake)
            .Event(0.92f, ClipEvents.Allow_Attack)
            .Event(0.92f, ClipEvents.OFF_ScondCamera);
        return endsPowerDash ? clip.Event(0.95f, ClipEvents.Reset_After_Magic_Kick) : clip;
    }
}
