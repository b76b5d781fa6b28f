using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// Where a strike's poses fall in its clip: out of the stance into a pull-back, the impact on the hit
/// frame, a short overshoot of the trunk and the striking limb past it, the recovery, the stance. The
/// keys only place poses; the clip's length and events stay as the strike sets them.
/// </summary>
public static class StrikeShape
{
    /// <summary>How far past the impact the follow-through carries the trunk and upper limbs.</summary>
    public const float Overshoot = 0.14f;

    /// <summary>
    /// Keys one strike of <paramref name="length"/> seconds. With <paramref name="windUp"/> above 0 (an enemy's
    /// tell, in seconds before the hit frame) the pull-back is reached just after the tell and held, coiling
    /// deeper, until a short snap into the impact; without it the pull-back comes at <paramref name="pullAt"/> of the clip.
    /// </summary>
    public static ClipBuilder Swing(this ClipBuilder clip, float length, BodyPose stance, BodyPose pullBack, BodyPose impact, BodyPose recover,
        float windUp = 0f, float hitAt = StrikeClips.HitAt, float pullAt = 0.25f, float recoverAt = 0.72f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var hit = length * hitAt;
        clip.Pose(0f, stance);
        var (coiled, snap) = Hold(hit, windUp);
        if (coiled > 0f)
        {
            clip.Pose(coiled, pullBack).Pose(snap, pullBack.Beyond(impact, 0.3f));
        }
        else
        {
            clip.Pose(length * pullAt, pullBack);
        }

        clip.Pose(hit, impact);
        var after = hit + ((length - hit) * 0.18f);
        if (after < length * recoverAt)
        {
            clip.Pose(after, impact.Beyond(pullBack, Overshoot, Follows));
        }

        return clip.Pose(length * recoverAt, recover).Pose(length, stance);
    }

    /// <summary>
    /// When a held pull-back is reached and when it snaps into the strike, in seconds, for a hit frame at
    /// <paramref name="hit"/> told <paramref name="windUp"/> seconds ahead; (0, 0) when there is no room to hold.
    /// </summary>
    public static (float Coiled, float Snap) Hold(float hit, float windUp)
    {
        if (!(windUp > 0f))
        {
            return (0f, 0f);
        }

        var cue = MathF.Max(0f, hit - windUp);
        var snap = hit - Math.Clamp(windUp * 0.3f, 0.05f, 0.09f);
        var coiled = cue + MathF.Min(0.06f, windUp * 0.3f);
        return coiled > 0.02f && snap - coiled > 0.02f ? (coiled, snap) : (0f, 0f);
    }

    // The trunk and the upper limbs carry on; elbows and knees would only bend the wrong way.
    private static bool Follows(J joint) => joint is not (J.LeftForearm or J.RightForearm or J.LeftShin or J.RightShin or J.LeftHand or J.RightHand or J.LeftFoot or J.RightFoot);
}
