using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Enemies;

/// <summary>
/// The tell before an enemy's blow: its attack clips call <see cref="WindUp"/> as the arm draws back,
/// a kind's wind-up time before the hit frame, and the figure lights up briefly, so the player sees
/// who strikes next in a crowd.
/// </summary>
public sealed class WindUpCue : Behaviour
{
    /// <summary>How long the flash stays on at most, in game seconds.</summary>
    public const float FlashTime = 0.12f;

    /// <summary>How bright the flash is (the figure's brightening towards white, 0–1).</summary>
    public const float Brightness = 0.45f;

    private FigureRenderer? figure;
    private float until = -1f;

    /// <summary>When the last wind-up started (game seconds); below 0 before the first.</summary>
    public float LastWindUp { get; private set; } = -1f;

    public override void Awake() => figure = GetComponent<FigureRenderer>();

    /// <summary>Animation event: the wind-up starts, <paramref name="toHit"/> seconds before the hit frame.</summary>
    public void WindUp(float toHit)
    {
        LastWindUp = Time.Now;
        until = LastWindUp + Math.Min(FlashTime, Math.Max(toHit, 0.05f));
        if (figure is not null)
        {
            figure.Flash = Brightness;
        }
    }

    public override void Update()
    {
        // Only the frame the flash ends touches the figure, so nothing else's flash is stepped on.
        if (until >= 0f && Time.Now >= until)
        {
            until = -1f;
            if (figure is not null)
            {
                figure.Flash = 0f;
            }
        }
    }
}
