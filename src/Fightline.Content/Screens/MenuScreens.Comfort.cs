/*
 * Builds the comfort page, hidden, as a panel that trades places with the settings panel. One row
 * is laid out per value of the setting enum, and the page's height follows from their number. Each
 * row's parts go to the ComfortScreen on the panel, which the value buttons call to step their
 * setting. The on-screen Back button and the panel's BackAction share one close routine.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;

namespace Fightline.Content.Screens;

/// <summary>The settings' comfort page: a row per setting with its value on a button that steps it on.</summary>
public static partial class MenuScreens
{
    private const float ComfortRowStep = 40f;

    private static SceneObject ComfortPanel(UiNode canvas, SceneObject settings)
    {
        // The enum drives the page: a new member gets a row and makes the card taller, but it also
        // needs a name from ComfortScreen.NameOf.
        var settingsShown = Enum.GetValues<ComfortScreen.Setting>();
        // Clear of the title band and its rule.
        const float top = -96f;
        // Offsets run downwards from the card's top, so this is negative: five settings give -96 -
        // 200 = -296 and a card 296 + 120 = 416 high. The 120 leaves room for the hint and the
        // buttons.
        var bottom = top - (settingsShown.Length * ComfortRowStep);
        var (panel, card) = Modal(canvas, "Comfort Panel", V(860f, -bottom + 120f), Say.File("COMFORT"), Palette.Gold);
        // Below the menu's header, which stays in view with the coins.
        card.Object.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = V(0f, -36f);
        var screen = panel.AddComponent<ComfortScreen>();

        SceneObject? first = null;
        for (var i = 0; i < settingsShown.Length; i++)
        {
            var setting = settingsShown[i];
            var row = Ui.Panel(card, setting + " Row", Anchors.Top.WithPivot(0.5f, 1f), V(800f, ComfortRowStep - 4f), (i % 2 == 0 ? Palette.SliderBack.WithAlpha(0.6f) : Palette.PanelBack.WithAlpha(0.35f)), V(0f, top - (i * ComfortRowStep)));
            var name = Label(row, "Name", Say.File(ComfortScreen.NameOf(setting)), Anchors.Left.WithPivot(0f, 0.5f), V(450f, ComfortRowStep - 8f), 22, TextAlignment.MiddleLeft, Palette.Text, V(18f, 0f));
            var button = Ui.Button("Value Button", Anchors.Right.WithPivot(1f, 0.5f), V(300f, ComfortRowStep - 8f), Palette.ButtonDark, onClick: () => screen.Step(setting), position: V(-10f, 0f));
            row.Add(button);
            // Keeps only the top row's button, which later becomes the panel's default focus.
            first ??= button.Object;
            var value = Localized.Fit(Label(button, "Value", "", Anchors.Stretch, V(-12f, 0f), 20, TextAlignment.MiddleCenter, Palette.Gold));
            screen.rows.Add(new ComfortScreen.Row(setting, name, button.Rect, value));
        }

        Label(card, "Hint", Say.File("Changes show at once and are kept."), Anchors.Top, V(780f, 26f), 18, TextAlignment.MiddleCenter, Hint, V(0f, bottom - 4f));

        void Close()
        {
            MenuRules.Click();
            panel.SetActive(false);
            settings.SetActive(true);
        }

        var buttonsAt = bottom - 36f;
        Choice(card, "Defaults", Say.File("DEFAULTS"), "", V(-160f, buttonsAt), Palette.ButtonDark, screen.Defaults, width: 280f);
        Choice(card, "Back", Say.File("BACK"), "Esc", V(160f, buttonsAt), Palette.Button, Close, width: 280f);
        var back = panel.AddComponent<BackAction>();
        back.Back = Close;
        back.DefaultFocus = first;
        panel.SetActive(false);
        return panel;
    }
}
