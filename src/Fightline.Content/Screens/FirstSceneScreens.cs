/*
 * Builds the first scene's interface in code: a canvas with the title band, a loading strip along
 * the bottom and the consent dialog. Build runs BuildAll inside an engine batch and returns the
 * finished parts in a Built record; Wire takes that record afterwards, so Build has to come first.
 * The strip and the dialog are both returned switched off, and it is left to the controller that
 * Wire fills to show them. Until Wire has run, Yes and No have empty handlers, while the privacy
 * button works from the start.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Formats.Imaging;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;

namespace Fightline.Content.Screens;

/// <summary>
/// The first scene's screens: the title card, the advertising question (shown on a first run
/// only) and the loading bar. <see cref="Build"/> makes them; <see cref="Wire"/> hands them to the
/// scene's <see cref="preloadingscene"/> and binds the buttons.
/// </summary>
public static class FirstSceneScreens
{
    public const string Tagline = "ONE STREET.  EVERY FIST AGAINST YOU.";

    public const string Question = "May we show you ads chosen for your interests?";

    /// <summary>
    /// Dialog shows this wrapped in a box of 700 by 100 at size 21, with the answer buttons placed
    /// close below it, so a much longer text needs a new layout too.
    /// </summary>
    public const string Explanation =
        "Ads keep the game free. Personalised ads use what the ad network knows about you; "
        + "the others do not. You can play either way, and the choice is kept on this computer.";

    /// <summary>What <see cref="Build"/> made.</summary>
    public sealed record Built(
        SceneObject Canvas,
        SceneObject Dialog,
        Button Yes,
        Button No,
        Button Privacy,
        SceneObject LoadingPanel,
        Image Bar,
        fake_loading Loader);

    public static Built Build(Engine engine, string privacyAddress)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The batch hands nothing back, so the result leaves through this captured variable. The
        // null-forgiving return relies on BuildBatch having run the callback by the time it
        // returns.
        Built? built = null;
        engine.BuildBatch(() => built = BuildAll(privacyAddress));
        return built!;
    }

    /// <summary>Fills the controller's and the bar's fields and points the answers at the controller.</summary>
    public static void Wire(preloadingscene controller, Built screens)
    {
        controller.dialog = screens.Dialog;
        controller.loading_panel = screens.LoadingPanel;
        // The bar's loader and the controller need each other, and the controller is not known
        // while the screens are built, so this half of the link is made here.
        screens.Loader.preloadingscene_script = controller;
        // Listeners are added, not replaced: wiring the same screens twice would report one click
        // twice.
        screens.Yes.OnClick.AddListener(() => controller.yes_consent(true));
        screens.No.OnClick.AddListener(() => controller.yes_consent(false));
    }

    private static Built BuildAll(string privacyAddress)
    {
        Localized.EnsureManager(); // before any file-text label, so it wakes first
        var canvas = Ui.Canvas("First Scene Canvas", 10, matchWidthOrHeight: 0.5f);
        // Title, strip and dialog join the canvas in this order, so that the dialog, added last,
        // lies over the other two.
        Title(canvas);
        var (loading, bar, loader) = Loading(canvas);
        var (dialog, yes, no, privacy) = Dialog(canvas, privacyAddress);
        return new Built(canvas.Object, dialog, yes, no, privacy, loading, bar, loader);
    }

    /// <summary>The bold title over a dark band across the upper middle of the street.</summary>
    private static void Title(UiNode canvas)
    {
        var band = Ui.Panel(canvas, "Title Band", Anchors.Center, new Vector2(1280f, 250f), Color.Black.WithAlpha(0.55f), new Vector2(0f, 110f));
        // The band and its rules are decoration; with raycasts off they do not take pointer input
        // from what lies beneath.
        band.Get<Image>().RaycastTarget = false;
        Ui.Panel(band, "Top Rule", Anchors.Top, new Vector2(1280f, 4f), Palette.Gold, Vector2.Zero).Get<Image>().RaycastTarget = false;
        Ui.Panel(band, "Bottom Rule", Anchors.Bottom, new Vector2(1280f, 4f), Palette.Gold, Vector2.Zero).Get<Image>().RaycastTarget = false;
        // A separate dark copy serves as the shadow. It sits at (5, 15) against the title's (0,
        // 20), so five units right and five down, and is added first to stay behind. The title's
        // own Headline shadow is therefore zero.
        Label(band, "Shadow", "FIGHTLINE", Anchors.Center, new Vector2(1100f, 150f), 128, TextAlignment.MiddleCenter, Color.Black.WithAlpha(0.8f), new Vector2(5f, 15f));
        Headline(Label(band, "Title", "FIGHTLINE", Anchors.Center, new Vector2(1100f, 150f), 128, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, 20f)), outline: 5f, shadow: 0f);
        Label(band, "Tagline", Say.File(Tagline), Anchors.Bottom, new Vector2(1100f, 40f), 28, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, 22f));
    }

    private static (SceneObject Panel, Image Bar, fake_loading Loader) Loading(UiNode canvas)
    {
        // Only the bar's strip: the title stays in view above it.
        var layout = new LoadingLayout
        {
            Anchors = Anchors.Bottom,
            Size = new Vector2(1280f, 150f),
            Fill = Color.Black.WithAlpha(0.5f),
            CatchesPointers = false,
            TextAnchors = Anchors.Top,
            TextSize = new Vector2(600f, 44f),
            FontSize = 30,
            TextY = -22f,
            BarAnchors = Anchors.Bottom,
            BarSize = new Vector2(700f, 22f),
            BackY = 46f,
            BarY = 49f,
        };
        var (panel, bar) = LoadingPanel(canvas, layout);
        // The loader sits on the panel itself, so it is switched on and off together with the
        // strip it fills.
        var loader = panel.Object.AddComponent<fake_loading>();
        loader.buttonToLoad = bar;
        panel.Object.SetActive(false);
        return (panel.Object, bar, loader);
    }

    private static (SceneObject Dialog, Button Yes, Button No, Button Privacy) Dialog(UiNode canvas, string privacyAddress)
    {
        var (panel, card) = Modal(canvas, "Consent Dialog", new Vector2(800f, 440f), Say.File("BEFORE YOU PLAY"), Palette.Gold);
        Label(card, "Question", Say.File(Question), Anchors.Top, new Vector2(720f, 44f), 28, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -96f));
        var body = Label(card, "Explanation", Say.File(Explanation), Anchors.Top, new Vector2(700f, 100f), 21, TextAlignment.UpperCenter, Palette.TextDim, new Vector2(0f, -152f));
        body.Wrap = true;
        // The handlers are empty because the controller is unknown here; Wire adds the real
        // answers. Two buttons 320 wide at -180 and 180 leave a gap of 40 between them.
        var yes = Choice(card, "Yes", Say.File("YES, PERSONALISE"), "", new Vector2(-180f, -262f), Palette.Button, static () => { }, width: 320f);
        var no = Choice(card, "No", Say.File("NO, THANKS"), "", new Vector2(180f, -262f), Palette.ButtonDark, static () => { }, width: 320f);
        var privacy = Choice(card, "Privacy", Say.File("PRIVACY POLICY"), "", new Vector2(0f, -352f), Palette.SliderBack, () =>
        {
            // The address is captured at build time, but the Links module is looked up on the
            // click.
            MenuRules.Click();
            panel.Engine.Module<Links>().Open(privacyAddress);
        }, width: 300f);

        // The question must be answered: back does nothing here. Enter alone never gives consent.
        panel.AddComponent<BackAction>().DefaultFocus = no;
        panel.SetActive(false);
        // Choice returns scene objects, so the Button components are fetched here for Wire to
        // bind.
        return (panel, yes.GetComponent<Button>()!, no.GetComponent<Button>()!, privacy.GetComponent<Button>()!);
    }
}
