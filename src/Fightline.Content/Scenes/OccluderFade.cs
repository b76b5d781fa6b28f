using System.Numerics;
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
        var (fighter, fighterDepth) = hasPlayer ? PictureOf(camera!, player!, 0.22f) : default;
        foreach (var enemy in found)
        {
            if (enemy.GetComponentInChildren<FigureRenderer>() is not { Rig: not null } figure)
            {
                continue;
            }

            var target = 1f;
            if (hasPlayer)
            {
                var (picture, depth) = PictureOf(camera!, figure, 0.26f);
                if (depth > 0f && depth < fighterDepth - nearer && Covered(fighter, picture) > covering)
                {
                    target = fadedAlpha;
                }
            }

            var alpha = figure.Color.A;
            if (alpha != target)
            {
                alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);

                // Exactly opaque again, so it goes back to the solid pass.
                figure.Color = figure.Color.WithAlpha(alpha > 0.995f ? 1f : alpha);
            }
        }
    }

    /// <summary>The figure's box on screen (pixels) and its distance ahead of the camera.</summary>
    private static (Vector4 Box, float Depth) PictureOf(Camera camera, FigureRenderer figure, float widthShare)
    {
        var foot = figure.Transform.Position;
        var height = figure.Rig!.Height;
        var low = camera.WorldToScreenPoint(foot);
        var high = camera.WorldToScreenPoint(foot + new Vector3(0f, height, 0f));
        var tall = MathF.Abs(low.Y - high.Y);
        var half = tall * widthShare;
        var x = (low.X + high.X) * 0.5f;
        return (new Vector4(x - half, MathF.Min(low.Y, high.Y), x + half, MathF.Max(low.Y, high.Y)), camera.WorldToViewportPoint(foot + new Vector3(0f, height * 0.5f, 0f)).Z);
    }

    /// <summary>The share of <paramref name="under"/> that <paramref name="over"/> covers.</summary>
    private static float Covered(Vector4 under, Vector4 over)
    {
        var w = MathF.Min(under.Z, over.Z) - MathF.Max(under.X, over.X);
        var h = MathF.Min(under.W, over.W) - MathF.Max(under.Y, over.Y);
        var area = (under.Z - under.X) * (under.W - under.Y);
        return w > 0f && h > 0f && area > 0f ? w * h / area : 0f;
    }
}
