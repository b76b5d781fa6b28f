using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// An enemy standing between the camera and the fighter, over him on screen, is drawn see-through,
/// so a big boss in the front lane never hides the one the player steers. Drawn only.
/// </summary>
public sealed class OccluderFade : Behaviour
{
    /// <summary>How see-through a figure in the way is drawn.</summary>
    public float fadedAlpha = 0.4f;

    /// <summary>How much nearer the camera than the fighter a figure must stand to count as in the way.</summary>
    public float nearer = 0.4f;

    /// <summary>Share of the fighter's picture it must cover.</summary>
    public float covering = 0.15f;

    public float fadePerSecond = 5f;

    private readonly List<SceneObject> found = [];
    private Camera? camera;

    public override void LateUpdate()
    {
        camera ??= Scene.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        var player = Scene.FindWithTag(Tags.Player)?.GetComponentInChildren<FigureRenderer>();
        Scene.FindAllWithTag(Tags.Enemy, found);
        var step = fadePerSecond * Time.DeltaTime;
        var hasPlayer = camera is not null && player is { Rig: not null } && player.IsActiveAndEnabled;
        var (fighter, fighterDepth) = hasPlayer ? ScreenCover.FigureBox(camera!, player!, 0.22f) : default;
        foreach (var enemy in found)
        {
            if (enemy.GetComponentInChildren<FigureRenderer>() is not { Rig: not null } figure)
            {
                continue;
            }

            var target = 1f;
            if (hasPlayer)
            {
                var (picture, depth) = ScreenCover.FigureBox(camera!, figure, 0.26f);
                if (depth > 0f && depth < fighterDepth - nearer && ScreenCover.Covered(fighter, picture) > covering)
                {
                    target = fadedAlpha;
                }
            }

            if (figure.Color.A != target)
            {
                figure.Color = ScreenCover.FadeTowards(figure.Color, target, step);
            }
        }
    }
}
