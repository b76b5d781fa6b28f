/*
 * Builds three pop-up panels of the shop: the coin packs, the reward card and the purchase
 * question. Each builder lays out labels and buttons on a modal, adds the rules component that
 * does the work, hands it the panels or labels it acts on, hides the panel and returns a record.
 * BuildAll uses those records to finish the wiring between panels. The weapon panel has to exist
 * before the coin panel and the reward card, and the coin panel before the reward card, because
 * each takes the earlier ones as arguments.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using static Fightline.Content.Screens.ShopKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

public static partial class ShopScreens
{
    /// <summary>
    /// BuildAll still sets the weapon and fighter panels on Selection after this record is
    /// returned, and gives Panel to the store, both selections and the upgrade rows as the one they
    /// use when coins run short.
    /// </summary>
    private sealed record CoinParts(SceneObject Panel, nec_selection Selection);

    /// <summary>
    /// Coins is returned because the rules are not given the amount label; the builder leaves it at
    /// "0".
    /// </summary>
    private sealed record RewardParts(SceneObject Panel, reward_coins Rules, TextLabel Coins);

    /// <summary>
    /// Also wraps a question the menu supplies itself, so BuildAll returns the same shape in both
    /// cases.
    /// </summary>
    private sealed record QuestionParts(SceneObject Panel, PurchaseConfirmation Rules);

    private static CoinParts Coins(UiNode canvas, Links links, FighterParts fighters, SceneObject weaponPanel)
    {
        var (panel, card) = Modal(canvas, "Nec Panel", new Vector2(880f, 520f), Word.NotEnoughCoins, Palette.Danger);
        var nec = panel.AddComponent<nec_selection>();

        // The prices the store names are words too ("Free"): asked again at every opening, so a
        // language chosen since shows.
        panel.AddComponent<AsksPricesOnOpening>().Panel = nec;
        var buyTitle = Label(card, "Buy Title", Say.File("BUY COINS"), Anchors.Top, new Vector2(840f, 60f), 42, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, -18f));
        // Takes the rules and both headings. The modal's own heading is looked up by the name
        // "Title" beside the buy title; if no child has that name, Short is null and building goes
        // on.
        var titles = panel.AddComponent<CoinPanelTitle>();
        (titles.Panel, titles.Short, titles.Buy) = (nec, buyTitle.SceneObject.Transform.Parent!.Find("Title")?.SceneObject, buyTitle.SceneObject);
        Label(card, "Text", Say.File("Top up with a coin pack:"), Anchors.Top, new Vector2(800f, 36f), 24, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -84f));
        List<TextLabel?> coinLabels = [];
        List<TextLabel?> priceLabels = [];
        // In the order of CoinPacks: pack k is bought by buy[k]. A sixth pack without a sixth
        // handler would throw an index error while the menu is being built.
        Action[] buy = [nec.buy_coins_pack_one, nec.buy_coins_pack_two, nec.buy_coins_pack_three, nec.buy_coins_pack_four, nec.buy_coins_pack_fifth];
        for (var k = 0; k < CoinPacks.Count; k++)
        {
            // Subtracting 2 centres a row of five: the x positions are -332, -166, 0, 166 and 332,
            // and the step of 166 leaves 10 between buttons 156 wide. Another number of packs
            // needs another offset.
            var node = Ui.Button("Pack " + Text(k + 1) + " Button", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(156f, 210f), Palette.SliderBack, onClick: buy[k], position: new Vector2((k - 2) * 166f, -132f));
            card.Add(node);
            Face(node);
            var stack = Ui.Image("Coin", Anchors.Top, new Vector2(60f, 60f), Icons.Coin, Color.White, new Vector2(0f, -14f));
            // Lets the pointer through, so a press on the picture still reaches the pack button;
            // the price plate below does the same.
            stack.Get<Image>().RaycastTarget = false;
            node.Add(stack);
            coinLabels.Add(Label(node, "Coins", "", Anchors.Top, new Vector2(146f, 44f), 32, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, -78f)));
            Label(node, "Unit", Word.Coins, Anchors.Top, new Vector2(146f, 24f), 16, TextAlignment.MiddleCenter, Palette.TextDim, new Vector2(0f, -120f));
            var priceBack = Ui.Panel(node, "Price", Anchors.Bottom, new Vector2(140f, 40f), Palette.Button, new Vector2(0f, 10f));
            Face(priceBack);
            priceBack.Get<Image>().RaycastTarget = false;
            priceLabels.Add(Label(priceBack, "Value", "", Anchors.Stretch, Vector2.Zero, 22, TextAlignment.MiddleCenter, Palette.Text));
        }

        // The two lists here and the two label lists run in step from index 0, one entry per pack.
        // The prices start blank, so each pack has its slot before a price is known.
        nec.coins_count = [.. CoinPacks];
        nec.buy_prices = [.. CoinPacks.Select(static _ => "")];
        nec.pack_coins_text_fields = coinLabels;
        nec.pack_price_text_fields = priceLabels;
        nec.adv_panel = links.AdvPanel;
        nec.main_menu_panel = links.MainMenuPanel;
        nec.settings_panel = links.SettingsPanel;

        // Shared by the OK button and the back action, so both ways out hide the fighter again.
        // ok_pressed must run first: hiding him before it would be undone.
        void Ok()
        {
            nec.ok_pressed();

            // Closing gives the fighter selection its model back; under the weapon panel he must stay hidden.
            if (weaponPanel.ActiveInHierarchy)
            {
                fighters.Selection.make_character_disable();
            }
        }

        Choice(card, "Remove Ads", Word.RemoveAds, "", new Vector2(-150f, -382f), Calm, () =>
        {
            nec.remove_ads();
            MenuRules.Click();
        }, width: 260f);
        Choice(card, "Ok", Word.Ok, "Esc", new Vector2(150f, -382f), Palette.Button, Ok, width: 260f);
        Back(panel, Ok);
        panel.SetActive(false);
        return new CoinParts(panel, nec);
    }

    /// <summary>
    /// The amount is not passed in; the caller gets the label and fills it.
    /// </summary>
    private static RewardParts Reward(UiNode canvas, Links links, FighterParts fighters, SceneObject weaponPanel, SceneObject coinPanel)
    {
        var (panel, card) = Modal(canvas, "Reward Panel", new Vector2(480f, 340f), Say.File("REWARD"), Palette.Gold);
        var reward = panel.AddComponent<reward_coins>();
        Label(card, "You Got", Say.File("YOU GOT"), Anchors.Top, new Vector2(400f, 34f), 26, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -88f));
        var coins = Label(card, "Coins", "0", Anchors.Top, new Vector2(400f, 80f), 64, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, -124f));
        Label(card, "Unit", Word.Coins, Anchors.Top, new Vector2(400f, 34f), 26, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -200f));
        // Same order as in the coin panel: close first, then hide the model again if the weapon
        // panel is still up.
        void Ok()
        {
            reward.ok_pressed();

            // The fighter selection given back shows its model; under the weapon panel he must stay hidden.
            if (weaponPanel.ActiveInHierarchy)
            {
                fighters.Selection.make_character_disable();
            }
        }

        // Ok runs only on a press, so the panels its rules need can still be assigned after the
        // button is made.
        Choice(card, "Ok", Word.Ok, "Enter", new Vector2(0f, -250f), Palette.Button, Ok);
        (reward.main_menu_panel, reward.setting_menu_panel, reward.level_selection_panel) = (links.MainMenuPanel, links.SettingsPanel, links.LevelSelectionPanel);
        (reward.character_Selection, reward.nec_panel) = (fighters.Panel, coinPanel);
        Back(panel, Ok);
        panel.SetActive(false);
        return new RewardParts(panel, reward, coins);
    }

    /// <summary>The local purchase store's question; it shows itself while a purchase waits for an answer.</summary>
    private static QuestionParts Question(UiNode canvas)
    {
        // The rules sit on this holder, which is left active, and not on the panel inside it,
        // which is hidden below and which they are given to show.
        var holder = Ui.Panel(canvas, "Purchase Question", Anchors.Stretch, Vector2.Zero);
        var rules = holder.Object.AddComponent<PurchaseConfirmation>();
        var (panel, card) = Modal(holder, "Confirm Panel", new Vector2(640f, 340f), Say.File("CONFIRM PURCHASE"), Palette.Gold);
        // Blank until the rules write the message; it wraps because a message may be wider than
        // the 580 of its box.
        var text = Localized.Fit(Label(card, "Message", "", Anchors.Top, new Vector2(580f, 130f), 22, TextAlignment.UpperCenter, Palette.Text, new Vector2(0f, -90f)));
        text.Wrap = true;
        Choice(card, "Yes", Word.Yes, "", new Vector2(-130f, -250f), Palette.Button, rules.confirm_pressed, width: 220f);
        var no = Choice(card, "No", Word.No, "Esc", new Vector2(130f, -250f), Palette.ButtonDark, rules.cancel_pressed, width: 220f);
        (rules.panel, rules.message_text) = (panel, text);
        // Backing out counts as No. The panel's BackAction must exist before the focus is set on
        // it below, or that line fails on null.
        Back(panel, rules.cancel_pressed);

        // Enter alone never buys.
        panel.GetComponent<BackAction>()!.DefaultFocus = no;
        panel.SetActive(false);
        return new QuestionParts(panel, rules);
    }
}
