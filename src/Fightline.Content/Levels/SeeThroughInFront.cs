using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// A street piece standing out into the road (a road block) is drawn see-through while it stands nearer
/// the camera than the fighter or one of the two enemies nearest him and covers part of his picture.
/// Drawn only: the piece's colliders, if any, stay as they are.
/// </summary>
public sealed class SeeThroughInFront : Behaviour
{
    /// <summary>How see-through the piece is drawn while in the way.</summary>
    public float fadedAlpha = 0.4f;

    /// <summary>How much nearer the camera than a figure's middle the piece's middle must be to count as in front.</summary>
    public float nearer = 0.3f;

    /// <summary>Share of a figure's picture the piece must cover.</summary>
    public float covering = 0.08f;

    public float fadePerSecond = 4f;

    private const int NearestEnemies = 2;

    private readonly List<SceneObject> enemies = [];
    private ModelRenderer? model;
    private RenderWorld? world;

    public override void LateUpdate()
    {
        model ??= GetComponent<ModelRenderer>();
        world ??= Engine.GetModule<RenderWorld>();
        // Off screen and solid: nothing to look at (the far end's block for most of a level).
        if (model is not { Mesh: not null } || (!model.IsVisible && model.Color.A >= 1f))
        {
            return;
        }

        var target = InTheWay() ? fadedAlpha : 1f;
        if (model.Color.A != target)
        {
            model.Color = ScreenCover.FadeTowards(model.Color, target, fadePerSecond * Time.DeltaTime);
        }
    }

    /// <summary>The camera the picture is drawn through: the last enabled one, as the renderer takes it.</summary>
    private Camera? DrawingCamera()
    {
        var cameras = world?.Cameras;
        for (var i = (cameras?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (cameras![i].IsActiveAndEnabled)
            {
                return cameras[i];
            }
        }

        return null;
    }

    private bool InTheWay()
    {
        if (DrawingCamera() is not { } camera || Scene.FindWithTag(Tags.Player) is not { } player)
        {
            return false;
        }

        var (piece, pieceDepth) = PictureOf(camera, model!.Bounds);
        if (pieceDepth <= 0f)
        {
            return false;
        }

        if (player.GetComponentInChildren<FigureRenderer>() is { Rig: not null } fighter && Hides(camera, piece, pieceDepth, fighter))
        {
            return true;
        }

        // The two enemies nearest the fighter: the ones he is fighting.
        Scene.FindAllWithTag(Tags.Enemy, enemies);
        var x = player.Transform.Position.X;
        FigureRenderer? first = null, second = null;
        float firstGap = float.MaxValue, secondGap = float.MaxValue;
        foreach (var enemy in enemies)
        {
            if (enemy.GetComponentInChildren<FigureRenderer>() is not { Rig: not null } figure || !figure.IsActiveAndEnabled)
            {
                continue;
            }

            var gap = MathF.Abs(enemy.Transform.Position.X - x);
            if (gap < firstGap)
            {
                (second, secondGap) = (first, firstGap);
                (first, firstGap) = (figure, gap);
            }
            else if (gap < secondGap)
            {
                (second, secondGap) = (figure, gap);
            }
        }

        enemies.Clear();
        return (first is not null && Hides(camera, piece, pieceDepth, first))
            || (NearestEnemies > 1 && second is not null && Hides(camera, piece, pieceDepth, second));
    }

    private bool Hides(Camera camera, Vector4 piece, float pieceDepth, FigureRenderer figure)
    {
        if (!figure.IsActiveAndEnabled)
        {
            return false;
        }

        var (box, depth) = ScreenCover.FigureBox(camera, figure, 0.25f);
        return depth > 0f && pieceDepth <= depth - nearer && ScreenCover.Covered(box, piece) > covering;
    }

    /// <summary>The piece's box on screen (pixels, from its eight corners) and its middle's distance ahead of the camera.</summary>
    private static (Vector4 Box, float Depth) PictureOf(Camera camera, Bounds bounds)
    {
        var box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            if (camera.WorldToViewportPoint(corner).Z <= 0f)
            {
                // A corner behind the eye: the piece reaches past the camera and may fill any part of the view.
                return (new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue), camera.WorldToViewportPoint(bounds.Center).Z);
            }

            var p = camera.WorldToScreenPoint(corner);
            box = new Vector4(MathF.Min(box.X, p.X), MathF.Min(box.Y, p.Y), MathF.Max(box.Z, p.X), MathF.Max(box.W, p.Y));
        }

        return (box, camera.WorldToViewportPoint(bounds.Center).Z);
    }
}
