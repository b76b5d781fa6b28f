using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

public static partial class MenuScreens
{
    /// <summary>
    /// Hands the quit question's three buttons to the caller as Button components, not as scene
    /// objects.
    /// </summary>
    private sealed record RateButtons(Button Quit, Button Rate, Button Stay);

    /// <summary>The main menu's quit question: quit, rate the game first, or stay.</summary>
    private static SceneObject RatePanel(UiNode canvas, MenuLink link, SceneObject mainPanel, out RateButtons buttons)
    {
        var (panel, card) = Modal(canvas, "Rate Us Panel", V(640f, 330f), Say.File("QUIT THE GAME?"), Palette.Gold);
        var rules = panel.AddComponent<rate_us_panel>();
        rules.main_menu = mainPanel;
        Label(card, "Text", Say.File("Your progress is saved. Enjoying the fight? Rate it before you go."), Anchors.Top, V(560f, 60f), 22, TextAlignment.MiddleCenter, Palette.Text, V(0f, -92f)).Wrap = true;
        var quit = Choice(card, "Quit", Word.quit, "", V(-200f, -210f), Palette.ButtonDark, rules.close_main_menu_pressed, width: 180f);
        // The rate button's own rule takes its press: the store page, or the more-games page.
        var rate = Choice(card, "Rate", Word.RateUs, "", V(0f, -210f), Calm, () => link.Call(static m => m.rate_us_main_menu()), width: 180f);
        rate.AddComponent<rate_us_check>();
        var stay = Choice(card, "Stay", Word.No, "", V(200f, -210f), Palette.Button, rules.open_maianmenu_pressed, width: 180f);
        var back = panel.AddComponent<BackAction>();
        back.Back = rules.open_maianmenu_pressed;
        back.DefaultFocus = stay;
        panel.SetActive(false);
        buttons = new RateButtons(ButtonOf(quit), ButtonOf(rate), ButtonOf(stay));
        return panel;
    }

    /// <summary>The local purchase store's question: it shows itself while a purchase waits for yes or no.</summary>
    private static (SceneObject Panel, PurchaseConfirmation Question) PurchaseQuestion(UiNode canvas)
    {
        var (panel, card) = Modal(canvas, "Purchase Panel", V(640f, 330f), Say.File("CONFIRM PURCHASE"), Palette.Gold);
        var text = Localized.Fit(Label(card, "Message", "", Anchors.Top, V(580f, 110f), 22, TextAlignment.MiddleCenter, Palette.Text, V(0f, -84f)));
        text.Wrap = true;
        // The component sits on an object of its own, outside the panel. It has to show the panel
        // when a purchase is waiting, so hiding the panel must not switch the component off with
        // it.
        var holder = new SceneObject("Purchase Question");
        var question = holder.AddComponent<PurchaseConfirmation>();
        question.panel = panel;
        question.message_text = text;
        Choice(card, "Yes", Word.Yes, "", V(-130f, -220f), Palette.Button, question.confirm_pressed, width: 220f);
        var no = Choice(card, "No", Word.No, "", V(130f, -220f), Palette.ButtonDark, question.cancel_pressed, width: 220f);

        // Enter alone never buys.
        var back = panel.AddComponent<BackAction>();
        // Leaving the panel by the back action counts as a refusal, the same as pressing No, so
        // the waiting purchase gets an answer.
        back.Back = question.cancel_pressed;
        back.DefaultFocus = no;
        panel.SetActive(false);
        return (panel, question);
    }

    private static (SceneObject Panel, Image Bar) Loading(UiNode canvas)
    {
        var layout = new LoadingLayout { TextSize = V(600f, 50f), FontSize = 32, TextY = 10f, BarSize = V(700f, 22f), BackY = -50f, BarY = -50f };
        var (panel, bar) = LoadingPanel(canvas, layout, static p => Headline(Label(p, "Title", "FIGHTLINE", Anchors.Center, V(900f, 120f), 96, TextAlignment.MiddleCenter, Palette.Gold, V(0f, 110f)), outline: 5f, shadow: 9f));
        Label(panel, "Tip", Say.File("Tip: block an attack, then strike back while they recover."), Anchors.Bottom, V(1100f, 36f), 22, TextAlignment.MiddleCenter, Palette.TextDim, V(0f, 60f));
        var loader = panel.Object.AddComponent<loading_text>();
        loader.loading_bar = bar;

        // Nothing to choose while a level loads.
        panel.Object.AddComponent<BackAction>();
        panel.Object.SetActive(false);
        return (panel.Object, bar);
    }

    /// <summary>
    /// On an open level's button: shows its tick while the level has been won, which is every
    /// level below the highest unlocked one. Asked each time the page shows the button.
    /// </summary>
    public sealed class LevelDoneMark : Behaviour
    {
        public int Level { get; set; }

        public SceneObject? Mark { get; set; }

        public bool Done => Level < Engine.Store.GetInt(PrefKeys.levels_unlocked);

        public override void OnEnable() => Mark?.SetActive(Done);
    }
}
