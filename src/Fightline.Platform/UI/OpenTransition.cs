using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// On a panel: for a moment after it is shown, what lies inside it is drawn growing from a
/// little smaller and fading in, and for a moment after it is hidden the window draws it fading
/// out. Drawn only: the panel's rectangles, and so its buttons, stand where they belong from the
/// first frame, and hiding it takes effect at once.
/// </summary>
public sealed class OpenTransition : Behaviour
{
    private float elapsed;

    /// <summary>Seconds of real time the opening takes; pauses do not hold it.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Seconds of real time the window keeps drawing the panel after it is hidden.</summary>
    public float CloseDuration { get; set; } = 0.15f;

    /// <summary>The size its content starts at, as a share of its real size.</summary>
    public float StartScale { get; set; } = 0.92f;

    /// <summary>0 as it is shown, 1 once it stands still.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);

    /// <summary>The eased share of the way: quick at first, settling softly.</summary>
    public float Eased => Ease(Progress);

    public static float Ease(float t)
    {
        var u = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - (u * u * u);
    }

    public override void OnEnable() => elapsed = 0f;

    public override void Update() => elapsed += Time.UnscaledDeltaTime;
}
