/*
 * Registers debug scenes by name in the content library, each with a builder callback that does
 * its work when run. A clip scene is built in one pass: Stage sets the light, street and camera,
 * Figure places one posed fighter per slot, and Title prints the text gathered along the way.
 * HitSheet and Strip differ only in which clips and moments they pick. The effects scene shares
 * Stage and Title but hands its row to EffectParade, which keeps spawning. Slots are 1.5 apart
 * towards -x, and each camera is centred on its row.
 */
using System.Globalization;
using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Content.Levels;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// A bench for judging fighter clips by eye. "clipviewer-N-hitsP" lines up page P of fighter N's attacks
/// frozen at their hit frames; "clipviewer-N-STATE" shows one state's clip as a strip of poses
/// from its start to its end. The figures are posed directly, so no rule or event runs.
/// </summary>
public static class ClipViewer
{
    public const string Name = "clipviewer";

    /// <summary>
    /// Six figures span x from 0 to -7.5, so the cameras at x = -3.75 sit on the middle; changing
    /// this means moving them too.
    /// </summary>
    private const int PageSize = 6;

    /// <summary>
    /// Fractions of the clip's length, not seconds. Seven entries reach x = -9, which is why
    /// Strip's camera stands at -4.5.
    /// </summary>
    private static readonly float[] StripTimes = [0f, 0.15f, 0.3f, 0.45f, 0.6f, 0.8f, 1f];

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, engine => HitSheet(engine, FighterKits.For(1), 0));
        library.AddScene(Name + "-effects", engine =>
        {
            Stage(engine, new Vector3(-3.75f, 1.5f, 7f), new Vector3(-3.75f, 0.9f, 0f));
            new SceneObject("Effects").AddComponent<EffectParade>();
            // The labels must follow the order of EffectParade.Names, since nothing else ties a
            // name to its effect.
            Title("JumpDust   LandDust   PlayerHitEffect   DefendEffect   hit-white-1   hit-red-1");
        });
        foreach (var number in FighterKits.Numbers)
        {
            var kit = FighterKits.For(number);
            // Thirteen moves would give pages 0, 1 and 2, named hits1 to hits3; a kit without
            // moves gets none.
            for (var page = 0; page * PageSize < kit.Moves.Count; page++)
            {
                // A for loop shares one variable between its lambdas, so without this copy every
                // scene would open with the final value of page.
                var p = page;
                library.AddScene(Name + "-" + number + "-hits" + (page + 1), engine => HitSheet(engine, FighterKits.For(number), p));
            }

            foreach (var state in kit.Controller.States)
            {
                var stateName = state.Name;
                // Only the scene name gets underscores; Strip needs the untouched state name,
                // because First throws when nothing matches.
                library.AddScene(Name + "-" + number + "-" + stateName.Replace(' ', '_'), engine => Strip(engine, FighterKits.For(number), stateName));
            }
        }
    }

    private static void HitSheet(Engine engine, FighterKit kit, int page)
    {
        var moves = kit.Moves;
        Stage(engine, new Vector3(-3.75f, 1.5f, 8.5f), new Vector3(-3.75f, 0.9f, 0f));
        var text = kit.Name + " at the hit frame:\n";
        for (var i = page * PageSize; i < Math.Min(moves.Count, (page + 1) * PageSize); i++)
        {
            var clip = moves[i].Clip;
            // HitTime is a fraction, so 0.4 of a 0.5 s clip samples at 0.2 s. The remainder
            // restarts each page at slot 0: move 7 stands at x = -1.5.
            Figure(kit, clip, HitTime(clip) * clip.Length, new Vector3((i % PageSize) * -1.5f, 0f, 0f));
            text += moves[i].Trigger + "   ";
        }

        Title(text);
    }

    private static void Strip(Engine engine, FighterKit kit, string stateName)
    {
        var clip = kit.Controller.States.First(s => s.Name == stateName).Clip;
        Stage(engine, new Vector3(-4.5f, 1.6f, 9f), new Vector3(-4.5f, 0.9f, 0f));
        var text = string.Create(CultureInfo.InvariantCulture, $"{kit.Name}: {stateName} ({clip.Length:0.00} s)\n");
        for (var i = 0; i < StripTimes.Length; i++)
        {
            Figure(kit, clip, StripTimes[i] * clip.Length, new Vector3(i * -1.5f, 0f, 0f));
            text += string.Create(CultureInfo.InvariantCulture, $"{StripTimes[i]:0.00}   ");
        }

        foreach (var e in clip.Events)
        {
            text += "\n" + e;
        }

        Title(text);
    }

    /// <summary>
    /// Returns the normalised time of the first Check4Hit in the event list, so a clip with several
    /// hits shows only that one; clips without the event use the shared strike time.
    /// </summary>
    private static float HitTime(AnimationClip clip)
    {
        foreach (var e in clip.Events)
        {
            if (e.MethodName == "Check4Hit")
            {
                return e.NormalizedTime;
            }
        }

        return StrikeClips.HitAt;
    }

    private static void Stage(Engine engine, Vector3 eye, Vector3 target)
    {
        StreetBuilder.Light(StreetStyle.Day, engine);
        StreetBuilder.Build(StreetStyle.Day, -30f, 40f, maxHeight: 9f);
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = eye;
        cameraObject.Transform.Rotation = MathUtil.LookRotation(target - eye);
        cameraObject.AddComponent<Camera>().FieldOfView = 45f;
    }

    // The game's view shows world +x on the left, so rows run towards -x to read left to right.

    /// <summary>A figure side-on to the camera (facing +x, a little towards it) in the clip's pose at <paramref name="time"/>.</summary>
    private static void Figure(FighterKit kit, AnimationClip clip, float time, Vector3 position)
    {
        var figure = new SceneObject("Pose " + clip.Name);
        figure.Transform.Position = position + new Vector3(0f, 0f, 0.6f);
        figure.Transform.Rotation = MathUtil.LookRotation(new Vector3(1f, 0f, 0.45f));
        var renderer = figure.AddComponent<FigureRenderer>();
        renderer.Rig = kit.Rig;
        // Samples straight into the renderer's rest pose with no Animator added, so the figure
        // stays frozen.
        clip.SamplePose(time, renderer.RestPose);
    }

    private static void Title(string text)
    {
        var canvas = Ui.Canvas("Viewer Canvas", matchWidthOrHeight: 1f);
        canvas.Add(Ui.Label("Title", text, Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(1200f, 200f), 20, TextAlignment.UpperLeft, Palette.Text, new Vector2(16f, -12f)));
    }

    /// <summary>Sets off every fighter effect in a row, over and over.</summary>
    private sealed class EffectParade : Behaviour
    {
        private static readonly string[] Names = [Effects.JumpDust, Effects.LandDust, Effects.PlayerHit, Effects.Defend, Effects.HitWhite, Effects.HitRed];

        public override void Start() => InvokeRepeating(nameof(Burst), 0.05f, 0.6f);

        private void Burst()
        {
            for (var i = 0; i < Names.Length; i++)
            {
                // The first two names are the dusts, which appear near the ground; the others
                // burst at 1.3, so reordering Names changes heights too.
                var height = i < 2 ? 0.13f : 1.3f;
                Instantiate(Engine.Content.GetBlueprint(Names[i]), new Vector3(i * -1.5f, height, 0.6f), Quaternion.Identity);
            }
        }
    }
}
