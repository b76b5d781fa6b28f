/*
 * Registers a scene with a dusk street, a fixed camera, animated figures, a spark source and a
 * language panel. Register only stores the builder; the objects are made when the library runs it.
 * One controller drives the figures, each entering its loop at a state and offset worked out from
 * its index. After that the scene runs by itself: SparkBurst and FillSweep keep time, and
 * SilentFighter takes the clips' events.
 */
using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Levels;
using Fightline.Game.Ads;
using Fightline.Game.Localization;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Text;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// The visual test bed: a street, eight fighters cycling their moves, a burst of sparks every
/// second, and an interface panel with text in every language, a button, a slider and a radial fill.
/// </summary>
public static class Showroom
{
    public const string Name = "showroom";

    /// <summary>
    /// BuildPanel picks out the Arabic row by its index, 4, to align it right, so adding a row
    /// above it or changing the order must be matched there. The Arabic is shaped once, when the
    /// class is initialised.
    /// </summary>
    private static readonly (string Language, string Text)[] Greetings =
    [
        ("English", "Fight for the street!"),
        ("中文", "为街道而战！"),
        ("Türkçe", "Sokak için savaş! Şampiyon ğüşiöç"),
        ("Русский", "Сражайся за улицу!"),
        (ArabicShaper.Shape("العربية"), ArabicShaper.Shape("قاتل من أجل الشارع!")),
        ("Español", "¡Lucha por la calle, campeón!"),
        ("Tiếng Việt", "Chiến đấu vì đường phố!"),
        ("Bahasa Indonesia", "Bertarunglah demi jalanan!"),
        ("日本語", "ストリートのために戦え！"),
    ];

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, engine =>
        {
            StreetBuilder.Light(StreetStyle.Dusk, engine);
            StreetBuilder.Build(StreetStyle.Dusk, -30f, 30f, maxHeight: 9f);
            var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            cameraObject.Transform.Position = new Vector3(2.5f, 2.4f, 11f);
            // The position must already be set, as the direction is the target minus it: (0, -0.2,
            // -12), along negative Z and slightly downwards.
            cameraObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(2.5f, 2.2f, -1f) - cameraObject.Transform.Position);
            var camera = cameraObject.AddComponent<Platform.Rendering.Camera>();
            camera.FieldOfView = 45f;
            cameraObject.AddComponent<AudioListener>();

            var controller = Controller();
            var looks = Looks.Showroom;
            for (var i = 0; i < looks.Count; i++)
            {
                // Figures alternate between two rows, 1.2 apart in X: number 0 is at x 0.8 in the
                // row nearer the camera, number 1 at x 2.0 in the row behind.
                var row = i % 2;
                var x = 0.8f + i * 1.2f;
                var figure = new SceneObject("Figure " + (i + 1));
                figure.Transform.Position = new Vector3(x, 0.16f * 0f, row == 0 ? 0.6f : -1.6f);
                // Two face +X, then two face -X, so neighbours in a row face each other: 0 and 2
                // in front, 1 and 3 behind. The 0.35 turns them partly to the camera.
                figure.Transform.Rotation = MathUtil.LookRotation(new Vector3(i % 4 < 2 ? 1f : -1f, 0f, 0.35f));
                var animator = figure.AddComponent<Animator>();
                animator.Controller = controller;
                // At i = 6 the names wrap round to idle, but the offset is 2.22 % 1 = 0.22 instead
                // of 0, so that figure is out of step with the first.
                animator.Play(StateNames[i % StateNames.Length], (i * 0.37f) % 1f);
                var renderer = figure.AddComponent<FigureRenderer>();
                renderer.Rig = looks[i];
                figure.AddComponent<SilentFighter>();
            }

            var sparks = new SceneObject("Sparks");
            sparks.Transform.Position = new Vector3(4.4f, 1.5f, 0.6f);
            Effects.HitSparks(sparks, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.35f, 0.1f));
            sparks.AddComponent<SparkBurst>();

            BuildPanel();
        });
    }

    /// <summary>
    /// Each name must match a state in Controller. The order here only sets where a figure starts;
    /// the transitions set what follows.
    /// </summary>
    private static readonly string[] StateNames = ["idle", "walk", "punch", "kick", "roundhouse", "uppercut"];

    /// <summary>
    /// The transitions form a ring with one way out of each state, uppercut coming before
    /// roundhouse. A new state needs a way in and a way out, or the cycle skips it or stops there.
    /// </summary>
    private static AnimationController Controller() => new AnimationControllerBuilder("showroom fighter")
        .State("idle", FighterClips.Idle())
        .State("walk", FighterClips.Walk())
        .State("punch", FighterClips.Jab())
        .State("kick", FighterClips.FrontKick())
        .State("roundhouse", FighterClips.Roundhouse())
        .State("uppercut", FighterClips.Uppercut())
        .Default("idle")
        .From("idle", "walk", t => t.OnEnd(2f).Blend(0.2f))
        .From("walk", "punch", t => t.OnEnd(3f).Blend(0.1f))
        .From("punch", "kick", t => t.OnEnd().Blend(0.1f))
        .From("kick", "uppercut", t => t.OnEnd().Blend(0.1f))
        .From("uppercut", "roundhouse", t => t.OnEnd().Blend(0.1f))
        .From("roundhouse", "idle", t => t.OnEnd().Blend(0.15f))
        .Build();

    private static void BuildPanel()
    {
        var canvas = Ui.Canvas("Showroom Canvas", matchWidthOrHeight: 1f);
        var panel = Ui.Panel(canvas, "Languages", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(470f, 560f), Palette.PanelBack, new Vector2(-24f, -24f));
        panel.Add(Ui.Label("Title", "FIGHTLINE", Anchors.Top, new Vector2(430f, 56f), 40, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, -14f)));
        for (var i = 0; i < Greetings.Length; i++)
        {
            var (language, text) = Greetings[i];
            var y = -84f - i * 44f;
            panel.Add(Ui.Label("Language " + i, language, Anchors.TopLeft, new Vector2(150f, 40f), 18, TextAlignment.MiddleLeft, Palette.TextDim, new Vector2(18f, y)));
            panel.Add(Ui.Label("Text " + i, text, Anchors.TopLeft, new Vector2(290f, 40f), 22, i == 4 ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft, Palette.Text, new Vector2(168f, y)));
        }

        var bottom = Ui.Panel(canvas, "Controls", Anchors.BottomRight.WithPivot(1f, 0f), new Vector2(470f, 120f), Palette.PanelBack, new Vector2(-24f, 24f));
        bottom.Add(Ui.Button("Play", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(150f, 64f), Palette.Button, "PLAY", null, new Vector2(16f, 0f), 30));
        bottom.Add(Ui.Slider("Volume", Anchors.Center, new Vector2(150f, 22f), Palette.SliderBack, Palette.Gold, Color.White, 0f, 1f, 0.7f, null, new Vector2(25f, 0f)));
        // FillSweep must sit on the same object as the image, because it looks for it there. Its
        // first update overwrites the 0.65.
        bottom.Add(Ui.FilledImage("Cooldown", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(80f, 80f), Palette.Gold, FillMethod.Radial360, 0.65f).At(-16f, 0f).With(n => n.Object.AddComponent<FillSweep>()));
    }

    /// <summary>Receives the clips' events, which in a fight would run the hit check and the sounds.</summary>
    private sealed class SilentFighter : Behaviour
    {
        public void Check4Hit()
        {
        }

        public void PlaySFX(string sound)
        {
        }

        public void WindUp(float toHit)
        {
        }
    }

    private sealed class SparkBurst : Behaviour
    {
        public override void Start() => InvokeRepeating(nameof(Burst), 0.3f, 1f);

        private void Burst() => GetComponent<ParticleEmitter>()?.Emit(28);
    }

    private sealed class FillSweep : Behaviour
    {
        public override void Update()
        {
            if (GetComponent<Platform.UI.Image>() is { } image)
            {
                // One round takes 4 seconds: at 6 seconds, 1.5 % 1 gives 0.5. The remainder falls
                // back to 0 before reaching 1, so the image is never quite full.
                image.FillAmount = (Time.Now * 0.25f) % 1f;
            }
        }
    }
}
