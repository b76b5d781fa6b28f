/*
 * Adds a two-player switch to the level page and builds the hidden dialog where the second fighter
 * is picked. Build makes one SecondPlayerPick, hands it the labels, images, cards and panel it
 * works on, and points the clicks at its methods, so the state lives in that component and none is
 * kept here. LevelPressed finds the component through the scene and offers it the press before the
 * menu gets it.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

/// <summary>
/// The level page's "2 PLAYERS" switch at its bottom right, and the second player's fighter
/// choice that a level button opens while the switch is on: a card per fighter (only those
/// owned show), FIGHT and BACK.
/// </summary>
internal static class TwoPlayerPanel
{
    private static readonly Vector2 CardSize = new(200f, 230f);

    /// <summary>
    /// The returned component sits on the level panel while its dialog hangs from the canvas, so
    /// hiding the dialog leaves the component's own object alone.
    /// </summary>
    internal static SecondPlayerPick Build(UiNode canvas, SceneObject levelPanel)
    {
        var pick = levelPanel.AddComponent<SecondPlayerPick>();
        var page = new UiNode(levelPanel);
        var toggle = Ui.Button("Two Players Button", Anchors.BottomRight.WithPivot(1f, 0f), new Vector2(300f, 60f), SecondPlayerPick.OffColor, onClick: pick.Toggle, position: new Vector2(-40f, 28f));
        page.Add(toggle);
        Label(toggle, "Text", Say.File("2 PLAYERS"), Anchors.Left.WithPivot(0f, 0.5f), new Vector2(200f, 60f), 26, TextAlignment.MiddleCenter, Palette.Text, new Vector2(10f, 0f));
        pick.onLabel = Label(toggle, "On", Word.ON, Anchors.Right.WithPivot(1f, 0.5f), new Vector2(80f, 44f), 24, TextAlignment.MiddleCenter, Palette.Text, new Vector2(-12f, 0f)).SceneObject;
        pick.offLabel = Label(toggle, "Off", Word.OFF, Anchors.Right.WithPivot(1f, 0.5f), new Vector2(80f, 44f), 24, TextAlignment.MiddleCenter, Palette.TextDim, new Vector2(-12f, 0f)).SceneObject;
        // The switch is built in its off state; both labels take the same spot, so the ON label
        // has to start hidden.
        pick.onLabel.SetActive(false);
        pick.switchImage = toggle.Get<Image>();

        var (panel, card) = Modal(canvas, "Second Player Panel", new Vector2(720f, 470f), Say.File("PLAYER 2: PICK A FIGHTER"), SecondPlayerPick.OnColor);
        pick.panel = panel;
        var numbers = FighterKits.Numbers;
        // Row width with a gap of 30 between cards: two cards give 2 * 200 + 30 = 430, three give
        // 660, and four would need 890, more than the dialog's 720.
        var span = (numbers.Count * CardSize.X) + ((numbers.Count - 1) * 30f);
        for (var i = 0; i < numbers.Count; i++)
        {
            // The click handler captures this copy; capturing i would leave each card with the
            // loop's final value.
            var n = numbers[i];
            // Centre of card i from the dialog's middle. Two cards land at -215 + 100 = -115 and
            // at 115.
            var x = (-span * 0.5f) + (CardSize.X * 0.5f) + (i * (CardSize.X + 30f));
            var (button, frame) = FighterCard(card, n, new Vector2(x, -78f), () => pick.Pick(n));
            // Both lists are indexed by fighter number, not card position, so they grow together
            // until slot n exists. Numbers without a card stay null, and readers must expect that.
            while (pick.fighterButtons.Count <= n)
            {
                pick.fighterButtons.Add(null);
                pick.fighterFrames.Add(null);
            }

            (pick.fighterButtons[n], pick.fighterFrames[n]) = (button, frame);
        }

        var hint = Label(card, "Hint", Say.File("Only the fighters you own can fight. Player 1 plays the fighter chosen in the shop."), Anchors.Top, new Vector2(660f, 50f), 18, TextAlignment.MiddleCenter, Hint, new Vector2(0f, -316f));
        hint.Wrap = true;
        var fight = Choice(card, "Fight", Say.File("FIGHT"), "", new Vector2(130f, -380f), Palette.Button, pick.Fight, width: 220f);
        Choice(card, "Back", Word.back, "", new Vector2(-130f, -380f), Palette.ButtonDark, pick.Cancel, width: 220f);
        var back = panel.AddComponent<BackAction>();
        back.Back = pick.Cancel;
        back.DefaultFocus = fight;
        panel.SetActive(false);
        return pick;
    }

    /// <summary>A level button: the second player's choice first while two play, else the level at once.</summary>
    internal static void LevelPressed(main_menu_1 menu, SceneObject button)
    {
        // A button without a LevelUnlockedHandler counts as level 0, which skips the second
        // player's choice and goes to the menu.
        var level = button.GetComponent<LevelUnlockedHandler>()?.MyLevel ?? 0;
        // True from the component means it has taken the press, so the menu must not act on it
        // too. With no component in the scene the menu gets the press.
        if (level > 0 && Scene.FindObjectOfType<SecondPlayerPick>() is { } pick && pick.LevelPressed(level))
        {
            return;
        }

        menu.level_btn_pressed(button);
    }

    /// <summary>A fighter's card: a frame that lights when picked, the portrait and the name.</summary>
    private static (SceneObject Button, Image Frame) FighterCard(UiNode card, int fighter, Vector2 fromTop, Action onClick)
    {
        var kit = FighterKits.For(fighter);
        var node = Ui.Button("Fighter " + fighter.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Button", Anchors.Top.WithPivot(0.5f, 1f), CardSize, SecondPlayerPick.OffColor, onClick: onClick, position: fromTop);
        card.Add(node);
        // Named as the fighter, so his name reads as a name in every language.
        var inner = Ui.Panel(node, "Fighter " + fighter.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchors.Stretch, new Vector2(-12f, -12f), Palette.PanelBack);
        // The inner panel and the portrait cover the button, so neither may catch the pointer or
        // presses would not reach it.
        inner.Get<Image>().RaycastTarget = false;
        var portrait = Ui.Image("Portrait", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(150f, 150f), Sprites.Portrait(kit), Color.White, new Vector2(0f, -14f));
        portrait.Get<Image>().RaycastTarget = false;
        inner.Add(portrait);
        Label(inner, "Name", kit.Name.ToUpperInvariant(), Anchors.Bottom, new Vector2(CardSize.X, 40f), 24, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, 10f));
        // The frame is the button's own image, seen as a rim because the inner panel is 12 units
        // smaller each way.
        return (node.Object, node.Get<Image>());
    }
}
