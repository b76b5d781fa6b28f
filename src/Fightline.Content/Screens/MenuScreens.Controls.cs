/*
 * Builds the controls page, hidden, as a panel that trades places with the settings panel. Each
 * action of ControlBindings.ScreenActions gets a row of slot buttons, and a click passes the row
 * and slot index to ControlsScreen.Pick. The screen component is added first because the buttons'
 * handlers capture it and the builder fills its label lists, status line and player switch. Those
 * lists are positional, so the order in which they are filled must match the indices the handlers
 * pass.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;

namespace Fightline.Content.Screens;

/// <summary>The settings' controls screen: a row per action with two key slots and a pad slot.</summary>
public static partial class MenuScreens
{
    private const float ControlsRowHeight = 23f;

    private static SceneObject ControlsPanel(UiNode canvas, SceneObject settings)
    {
        var actions = ControlBindings.ScreenActions;
        // The 102 is the 76 above the headings plus their 26; the 128 holds the status line and
        // the buttons. With 20 actions the card is 102 + 460 + 128 = 690 high, the rows end at
        // -562 and the buttons sit at -600. Change these numbers together with top and the offsets
        // below.
        var height = 102f + (actions.Count * ControlsRowHeight) + 128f;
        var (panel, card) = Modal(canvas, "Controls Panel", V(980f, height), Say.File("CONTROLS"), Palette.Gold);
        // Below the menu's header, which stays in view with the coins.
        card.Object.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = V(0f, -36f);
        var screen = panel.AddComponent<ControlsScreen>();
        ControlsSetSwitch(card, screen);

        const float top = -76f;
        Label(card, "Action Heading", Say.File("ACTION"), Anchors.Top.WithPivot(0.5f, 1f), V(300f, 26f), 18, TextAlignment.MiddleLeft, Palette.TextDim, V(-300f, top));
        Label(card, "Key Heading", Say.File("KEY"), Anchors.Top.WithPivot(0.5f, 1f), V(200f, 26f), 18, TextAlignment.MiddleCenter, Palette.TextDim, V(SlotX(0), top));
        Label(card, "Second Key Heading", Say.File("SECOND KEY"), Anchors.Top.WithPivot(0.5f, 1f), V(200f, 26f), 18, TextAlignment.MiddleCenter, Palette.TextDim, V(SlotX(1), top));
        Label(card, "Pad Heading", Say.File("PAD"), Anchors.Top.WithPivot(0.5f, 1f), V(200f, 26f), 18, TextAlignment.MiddleCenter, Palette.TextDim, V(SlotX(2), top));

        SceneObject? firstSlot = null;
        for (var r = 0; r < actions.Count; r++)
        {
            // A for loop's variable is shared by all its passes, so the click handler needs a copy
            // of its own; capturing r would hand Pick the final count from every button. The slot
            // copy below is there for the same reason.
            var row = r;
            var y = top - 26f - (r * ControlsRowHeight);
            var stripe = Ui.Panel(card, ControlBindings.HelpNameOf(actions[r]) + " Row", Anchors.Top.WithPivot(0.5f, 1f), V(920f, ControlsRowHeight - 2f), (r % 2 == 0 ? Palette.SliderBack.WithAlpha(0.5f) : Palette.PanelBack.WithAlpha(0.3f)), V(0f, y));
            Label(stripe, "Name", Say.File(ControlBindings.HelpNameOf(actions[r])), Anchors.Left.WithPivot(0f, 0.5f), V(300f, ControlsRowHeight - 2f), 16, TextAlignment.MiddleLeft, Palette.Text, V(10f, 0f));
            // Indexed by slot, with the pad slot last, hence the + 1 and the inclusive loop bound.
            var labels = new TextLabel[ControlsScreen.PadSlot + 1];
            for (var s = 0; s <= ControlsScreen.PadSlot; s++)
            {
                var slot = s;
                var button = Ui.Button("Slot " + s, Anchors.Center, V(190f, ControlsRowHeight - 4f), Palette.SliderBack, onClick: () => screen.Pick(row, slot), position: V(SlotX(s), 0f));
                Face(button);
                stripe.Add(button);
                firstSlot ??= button.Object;
                labels[s] = Localized.Fit(Label(button, "Key", "-", Anchors.Stretch, Vector2.Zero, 16, TextAlignment.MiddleCenter, Palette.Text));
            }

            // Added once per action in list order, so an index into slots is also the row number
            // given to Pick and an index into actions.
            screen.slots.Add(labels);
        }

        var bottom = top - 26f - (actions.Count * ControlsRowHeight) - 6f;
        screen.status = Label(card, "Status", "", Anchors.Top.WithPivot(0.5f, 1f), V(900f, 26f), 18, TextAlignment.MiddleCenter, Hint, V(0f, bottom));
        Localized.Fit(screen.status);

        void Close()
        {
            // Back first ends a pending wait, if there is one, and leaves the page open; only a
            // further Back returns to the settings. Both the Back button and the BackAction come
            // through here.
            if (screen.CancelWait())
            {
                return;
            }

            MenuRules.Click();
            panel.SetActive(false);
            settings.SetActive(true);
        }

        var buttonsAt = bottom - 32f;
        Choice(card, "Save", Say.File("SAVE"), "", V(-300f, buttonsAt), Palette.Button, () => screen.SaveChanges(), width: 260f);
        Choice(card, "Defaults", Say.File("DEFAULTS"), "", V(0f, buttonsAt), Palette.ButtonDark, screen.ShowDefaults, width: 260f);
        Choice(card, "Back", Say.File("BACK"), "Esc", V(300f, buttonsAt), Palette.ButtonDark, Close, width: 260f);
        var back = panel.AddComponent<BackAction>();
        back.Back = Close;
        // The first row's key slot, or null if there were no actions.
        back.DefaultFocus = firstSlot;
        panel.SetActive(false);
        return panel;

        // Centres of the key, second key and pad columns, right of the action names.
        static float SlotX(int slot) => -50f + (slot * 200f);
    }

    /// <summary>Top right of the card: whose keys the screen shows, one player alone or either of two.</summary>
    private static void ControlsSetSwitch(UiNode card, ControlsScreen screen)
    {
        // Parented to the card rather than to a row, so it stays put whatever the number of
        // actions.
        var node = Ui.Button("Players Button", Anchors.TopRight.WithPivot(1f, 1f), V(300f, 52f), Calm, onClick: screen.NextSet, position: V(-24f, -16f));
        card.Add(node);
        // The caption starts hidden and is handed to the screen as an object to switch on and off.
        screen.setCaption = Label(node, "Caption", Say.File("2 PLAYERS"), Anchors.Top, V(300f, 20f), 14, TextAlignment.MiddleCenter, Palette.PanelBack, V(0f, -3f)).SceneObject;
        screen.setCaption.SetActive(false);
        // The three names lie on top of each other at the same place, so just one should be active
        // at a time. Their order here fixes their index in setNames.
        foreach (var (name, text) in (ReadOnlySpan<(string, string)>)[("One Player", "ONE PLAYER"), ("Player 1", "PLAYER 1"), ("Player 2", "PLAYER 2")])
        {
            var label = Label(node, name, Say.File(text), Anchors.Bottom, V(300f, 30f), 20, TextAlignment.MiddleCenter, Palette.Text, V(0f, 5f));
            // The count is read before this label is added, so it is zero only on the first pass:
            // ONE PLAYER starts visible and the other two hidden.
            label.SceneObject.SetActive(screen.setNames.Count == 0);
            screen.setNames.Add(label.SceneObject);
        }

        screen.setImage = node.Get<Platform.UI.Image>();
    }
}
