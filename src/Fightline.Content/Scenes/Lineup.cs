using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Levels;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// A sheet of every kind of figure standing side by side on a plain light ground, to judge by eye
/// that each kind reads apart from the others. "lineup black" draws them flat black, so only the
/// outline is left to tell them by.
/// </summary>
public static class Lineup
{
    public const string Name = "lineup";

    public const string BlackName = "lineup black";

    /// <summary>The main kinds close up from the chest, to judge faces and hair.</summary>
    public const string FacesName = "lineup faces";

    // Spacing of the figures and the rows, in metres.
    private const float Step = 1.15f;
    private const float RowLift = 2.75f;

    private static readonly Color Ground = Color.FromHex("#e9e7e1");

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, engine => Build(engine, black: false));
        library.AddScene(BlackName, engine => Build(engine, black: true));
        library.AddScene(FacesName, Faces);
    }

    /// <summary>The main kinds in the front row, then a row of street enemies in other looks from their wardrobes.</summary>
    public static IReadOnlyList<(string Label, HumanoidRig Rig)> Figures()
    {
        var kinds = new (string, HumanoidRig)[]
        {
            ("fighter 1", Looks.FighterOne),
            ("fighter 2", Looks.FighterTwo),
            ("brawler", Looks.EnemyBrawler),
            ("kicker", Looks.EnemyKicker),
            ("heavy", Looks.EnemyHeavy),
            ("knife thrower", Looks.EnemyKnifeThrower),
            ("boss", Looks.EnemyBoss),
        };
        var list = new List<(string, HumanoidRig)>(kinds);
        (string Label, int Kind, HumanoidRig Own)[] street =
        [
            ("brawler", EnemyTypes.Brawler, Looks.EnemyBrawler),
            ("kicker", EnemyTypes.Kicker, Looks.EnemyKicker),
            ("heavy", EnemyTypes.Heavy, Looks.EnemyHeavy),
            ("knife thrower", EnemyTypes.KnifeThrower, Looks.EnemyKnifeThrower),
        ];
        foreach (var look in (ReadOnlySpan<int>)[53, 110])
        {
            foreach (var (label, kind, own) in street)
            {
                list.Add((label + " #" + look, Looks.EnemyLook(kind, look, own)));
            }
        }

        return list;
    }

    private static void Build(Engine engine, bool black)
    {
        StreetBuilder.Light(StreetStyle.Day, engine);
        var env = engine.Module<RenderWorld>().Environment;
        env.FogEnabled = false;
        env.SkyTop = Ground;
        env.SkyHorizon = Ground;
        env.SkyBottom = Ground;

        var figures = Figures();
        var front = Math.Min(7, figures.Count);
        var back = figures.Count - front;
        var widest = Math.Max(front, back);

        // Orthographic, looking along -z as the game's view does, so world +x is on the left.
        var middle = -(widest - 1) * Step * 0.5f;
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(middle, RowLift * 0.5f + 1f, 20f);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = (RowLift + 2.4f) * 0.5f + 0.35f;
        camera.ClearColor = Ground;

        // The drawing side takes an orthographic view's height from the field of view.
        camera.FieldOfView = camera.OrthographicSize * 2f;

        var canvas = Ui.Canvas("Lineup Canvas", matchWidthOrHeight: 1f);
        var halfWidth = camera.OrthographicSize * camera.Aspect;
        for (var i = 0; i < figures.Count; i++)
        {
            var row = i < front ? 0 : 1;
            var column = row == 0 ? i : i - front;
            var count = row == 0 ? front : back;
            var x = middle + ((count - 1) * Step * 0.5f) - (column * Step);
            var y = row * RowLift;
            Stand(figures[i].Rig, new Vector3(x, y, 0f), black);

            var screenX = 0.5f - ((x - middle) / (2f * halfWidth));
            var screenY = 0.5f + ((y - 0.12f - cameraObject.Transform.Position.Y) / (2f * camera.OrthographicSize));
            canvas.Add(Ui.Label("Label " + i, figures[i].Label, Anchors.At(screenX, screenY).WithPivot(0.5f, 1f), new Vector2(220f, 30f), 18, TextAlignment.UpperCenter, new Color(0.15f, 0.15f, 0.18f)));
        }
    }

    private static void Faces(Engine engine)
    {
        StreetBuilder.Light(StreetStyle.Day, engine);
        var env = engine.Module<RenderWorld>().Environment;
        env.FogEnabled = false;
        env.SkyTop = Ground;
        env.SkyHorizon = Ground;
        env.SkyBottom = Ground;
        var figures = Figures();
        const int Count = 7;
        const float Near = 0.62f;
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(-(Count - 1) * Near * 0.5f, 1.5f, 20f);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1.35f;
        camera.FieldOfView = camera.OrthographicSize * 2f;
        camera.ClearColor = Ground;
        for (var i = 0; i < Count && i < figures.Count; i++)
        {
            Stand(figures[i].Rig, new Vector3(-i * Near, 0f, 0f), black: false);
        }
    }

    /// <summary>One figure at rest with its arms a little out from the body, the left hand open, turned part way to its left so the face and the profile both show.</summary>
    private static void Stand(HumanoidRig rig, Vector3 position, bool black)
    {
        var figure = new SceneObject("Lineup " + rig.Outfit.Shirt);
        figure.Transform.Position = position;
        figure.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.7f, 0f, 1f));
        var renderer = figure.AddComponent<FigureRenderer>();
        renderer.Rig = rig;
        renderer.CastShadow = false;
        if (black)
        {
            renderer.Color = Color.Black;
        }

        var pose = renderer.RestPose;
        pose.Rotations[(int)HumanoidJoint.LeftUpperArm] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.22f);
        pose.Rotations[(int)HumanoidJoint.RightUpperArm] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.22f);
        pose.Rotations[(int)HumanoidJoint.LeftForearm] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        pose.Rotations[(int)HumanoidJoint.RightForearm] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);

        // One hand open and one a fist, so both shapes can be judged on every build.
        pose.LeftHandOpen = 1f;
    }
}
