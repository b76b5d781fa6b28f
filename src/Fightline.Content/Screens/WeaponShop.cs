/*
 * Builds the weapon selection screen and wires it to the components that run it. Build makes the
 * name plates first, then one card group per weapon through WeaponGroup, and last hands the
 * finished lists to Weapon_selection, which the plates, arrows and buy buttons call. WeaponGroup
 * makes the lock badge and four upgrade rows, each laid out by StatRow and given an inventory
 * component that does the buying. Weapons count from 1, so the lists kept by weapon number hold
 * null at index 0. The fighter parts and the links must exist beforehand, since Build reads panels
 * and displays from them.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Menus;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using static Fightline.Content.Screens.ShopScreens;
using static Fightline.Content.Screens.ShopKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

/// <summary>The weapon selection: a name plate per weapon, and a card with its price, its upgrade rows and its clip size.</summary>
internal static class WeaponShop
{
    /// <summary>
    /// Indexed by weapon number, with index 0 as filler. It needs an entry up to
    /// WeaponModels.Count, or Build fails with an index out of range. The card's headline comes
    /// from WeaponModels.Names instead.
    /// </summary>
    private static readonly string[] PlateNames = ["", "KNIFE", "BAT", "PIPE", "SWORD", "CHAINS", "AXE"];

    /// <summary>The stat rows: the stored stat name and what the row says.</summary>
    private static readonly (string Stat, string Title)[] StatRows =
    [
        (inventory.damage, "DAMAGE"),
        (inventory.zoom_stat, "REACH"),
        (inventory.stability, "STABILITY"),
    ];

    /// <summary>
    /// Has no arm of its own in StatIcon, so the clip row gets the default icon.
    /// </summary>
    private const string ClipTitle = "CLIP SIZE";

    /// <summary>
    /// Groups, Badges, Prices and Names are indexed by weapon number with null at 0. Rows and Clips
    /// have no filler: Rows holds four entries per weapon, the three stats in StatRows order and
    /// then the clip size, so weapon 2 has Rows[4] to Rows[7] and Clips[1].
    /// </summary>
    internal sealed record Parts(
        SceneObject Panel,
        Weapon_selection Selection,
        IReadOnlyList<SceneObject?> Groups,
        IReadOnlyList<guns?> Badges,
        IReadOnlyList<TextLabel?> Prices,
        IReadOnlyList<SceneObject?> Names,
        IReadOnlyList<inventory> Rows,
        IReadOnlyList<clip_size_controller> Clips);

    /// <summary>
    /// Leaves the panel hidden, with its parts already wired; whoever opens the screen has to
    /// activate it.
    /// </summary>
    internal static Parts Build(UiNode canvas, ShopScreens.Links links, MenuLink menu, FighterParts fighters)
    {
        var screen = Screen(canvas, WeaponPanelName, blocking: true);
        var panel = screen.Object;
        var sel = panel.AddComponent<Weapon_selection>();
        var cover = panel.AddComponent<Covers>();
        cover.Targets.Add(fighters.Layout);
        cover.Targets.Add(links.MainMenuPanel);

        var bar = TopBar(screen, Say.File("CHOOSE YOUR WEAPON"));
        CoinBar(bar, menu);

        List<SceneObject?> names = [null];
        for (var i = 1; i <= WeaponModels.Count; i++)
        {
            // Each plate's handler needs its own number. Capturing i would make all of them ask
            // for WeaponModels.Count + 1 after the loop.
            var n = i;
            // Plates are 108 wide and 114 apart, which leaves gaps of 6: plate 1 starts at 30,
            // plate 2 at 144.
            var plate = Btn(screen, "Name " + n, Say.File(PlateNames[n]), Anchors.TopLeft, new Vector2(30f + ((n - 1) * 114f), -100f), new Vector2(108f, 46f), Color.White, () => sel.weapon_btn_click(n), fontSize: 20);
            plate.GetComponent<Image>()!.Sprite = BlackPlate;
            names.Add(plate);
        }

        Btn(screen, "Prev Weapon", "<", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(40f, -40f), new Vector2(72f, 96f), Palette.ButtonDark, sel.prev_weapon_btn_click, fontSize: 44);
        Btn(screen, "Next Weapon", ">", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(630f, -40f), new Vector2(72f, 96f), Palette.ButtonDark, sel.next_weapon_btn_click, fontSize: 44);
        Btn(screen, "Back", Word.back, Anchors.BottomLeft, new Vector2(30f, 30f), new Vector2(200f, 64f), Palette.ButtonDark, sel.back_pressed, key: "Esc");

        var card = Card(screen, "Weapon Card", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(520f, 520f), new Vector2(-24f, -52f));
        List<SceneObject?> groups = [null];
        List<guns?> badges = [null];
        List<TextLabel?> prices = [null];
        var rows = new List<inventory>();
        var clips = new List<clip_size_controller>();
        // Runs after the plate loop because each group takes its plate from names.
        for (var n = 1; n <= WeaponModels.Count; n++)
        {
            var (group, badge, price) = WeaponGroup(card, n, sel, names[n]!, rows, clips);
            // A stage with fewer displays than there are weapons gives the group a null display
            // instead of an index error.
            group.AddComponent<MenuShowroom.ShowsDisplay>().Display = n < links.Stage.Weapons.Count ? links.Stage.Weapons[n] : null;
            group.AddComponent<LightsPlate>().Plate = names[n]!.GetComponent<Image>();
            groups.Add(group);
            badges.Add(badge);
            prices.Add(price);
        }

        sel.guns = groups;
        sel.name_btns = names;
        sel.name_red_image = RedPlate;
        sel.name_black_image = BlackPlate;
        sel.total_weapons = WeaponModels.Count;
        sel.character_selection_panel = fighters.Panel;
        Back(panel, sel.back_pressed);
        FocusFirstShown(panel, "Select Button", "Buy Button");
        panel.SetActive(false);
        return new Parts(panel, sel, groups, badges, prices, names, rows, clips);
    }

    /// <summary>
    /// Appends to rows and clips as it goes, so calling it in weapon order is what keeps those
    /// lists in order. The group comes back hidden.
    /// </summary>
    private static (SceneObject Group, guns Badge, TextLabel Price) WeaponGroup(UiNode card, int n, Weapon_selection sel, SceneObject nameButton, List<inventory> rows, List<clip_size_controller> clips)
    {
        var group = Ui.Panel(card, "Weapon " + n, Anchors.Stretch, Vector2.Zero);
        Headline(Label(group, "Name", Say.File(WeaponModels.Names[n]), Anchors.TopLeft, new Vector2(472f, 44f), 34, TextAlignment.MiddleLeft, Palette.Text, new Vector2(24f, -18f)), outline: 1.5f, shadow: 2f);
        var blurb = Label(group, "About", Say.File(WeaponModels.Blurbs[n]), Anchors.TopLeft, new Vector2(472f, 48f), 18, TextAlignment.UpperLeft, Palette.TextDim, new Vector2(24f, -66f));
        blurb.Wrap = true;

        var badgeNode = Ui.Panel(group, "Lock Badge", Anchors.Top, new Vector2(472f, 64f), Palette.SliderBack.WithAlpha(0.6f), new Vector2(0f, -118f));
        Face(badgeNode);
        var badge = badgeNode.Object.AddComponent<guns>();
        badge.this_weapon_no = n;
        var locked = Ui.Panel(badgeNode, "Locked", Anchors.Stretch, Vector2.Zero);
        // A weapon beyond the end of the price list is shown with a price of 0.
        var price = Price(locked, "Price", n < WeaponPrices.Count ? WeaponPrices[n] : 0, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(14f, 0f), 32);
        // The handler passes the price label itself, not a number, so the label is part of the
        // purchase and not just decoration.
        Btn(locked, "Buy", Word.Buy, Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(200f, 54f), Palette.Button, () => sel.buy_weapon(price), fontSize: 28);
        var unlocked = Ui.Panel(badgeNode, "Unlocked", Anchors.Stretch, Vector2.Zero);
        Label(unlocked, "Tag", Say.File("OWNED"), Anchors.Left.WithPivot(0f, 0.5f), new Vector2(200f, 44f), 28, TextAlignment.MiddleLeft, Owned, new Vector2(14f, 0f));
        Btn(unlocked, "Select", Say.File("SELECT"), Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(200f, 54f), Palette.Button, () => sel.next_pressed(nameButton), fontSize: 28);
        // Both panels fill the same badge area and neither is hidden here; the badge component
        // receives the pair.
        badge.locked_obj = locked.Object;
        badge.unlocked_obj = unlocked.Object;

        Label(group, "Upgrades", Say.File("UPGRADES"), Anchors.TopLeft, new Vector2(300f, 30f), 22, TextAlignment.MiddleLeft, Palette.Gold, new Vector2(24f, -200f));
        // One price list serves all four rows of this weapon, the clip size included.
        var prices = UpgradePrices(n);
        for (var r = 0; r < StatRows.Length; r++)
        {
            // Rows are 52 high and 60 apart: the stats sit at -236, -296 and -356, and the clip
            // row follows at -416.
            var row = StatRow(group, StatRows[r].Title, -236f - (r * 60f), out var button, out var priceLabel);
            var bar = Ui.Panel(row, "Bar Back", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(140f, 18f), Palette.SliderBack, new Vector2(124f, 0f));
            var fill = Ui.FilledImage("Bar", Anchors.Stretch, new Vector2(-4f, -4f), Palette.Gold, FillMethod.Horizontal, 0f, 0, Sprites.Solid(Color.White));
            fill.Get<Image>().RaycastTarget = false;
            bar.Add(fill);
            var inv = row.Object.AddComponent<inventory>();
            (inv.inventory_name, inv.weapon_number, inv.initial_value, inv.final_value) = (StatRows[r].Stat, n, FirstLevel, LastLevel);
            (inv.upgrade_price_text, inv.upgrade_btn, inv.bar_image, inv.upgrade_prices) = (priceLabel, button, fill.Get<Image>(), prices);
            // Attached here because the inventory component did not exist when StatRow made the
            // button. Each pass declares its own inv, so a button upgrades only its own stat.
            button.GetComponent<Button>()!.OnClick.AddListener(() =>
            {
                inv.upgrade_pressed();
                MenuRules.Click();
            });
            rows.Add(inv);
        }

        // Clip size as pips; a row of the same key on the row itself does the buying.
        var clipRow = StatRow(group, ClipTitle, -236f - (StatRows.Length * 60f), out var clipButton, out var clipPrice);
        var pipsNode = Ui.Panel(clipRow, "Pips", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(140f, 18f), null, new Vector2(124f, 0f));
        // Filler, so that blips[k] is the pip of level k.
        List<SceneObject?> blips = [null];
        for (var k = 1; k <= LastLevel; k++)
        {
            // Slots are 24 wide and 27.5 apart. The fifth runs from 112 to 136 inside the 140 wide
            // strip; a sixth would end at 163.5 and stick out.
            var x = 2f + ((k - 1) * 27.5f);
            var slot = Ui.Image("Slot " + k, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(24f, 18f), null, Palette.SliderBack, new Vector2(x, 0f));
            slot.Get<Image>().RaycastTarget = false;
            pipsNode.Add(slot);
            var pip = Ui.Image("Pip", Anchors.Stretch, new Vector2(-4f, -4f), null, Palette.Gold);
            pip.Get<Image>().RaycastTarget = false;
            slot.Add(pip);
            // The pip is listed rather than its slot, so hiding a pip still leaves the dark slot
            // behind it.
            blips.Add(pip.Object);
        }

        var pips = pipsNode.Object.AddComponent<clip_size_controller>();
        (pips.weapon_number, pips.initial_value, pips.final_value, pips.upgrade_prices, pips.blips) = (n, FirstLevel, LastLevel, prices, blips);
        (pips.upgrade_price_text, pips.upgrade_btn) = (clipPrice, clipButton);
        // Shares its price label, button and price list with the pips component. It gets no bar
        // image, since the pips show the level in this row.
        var clipBuyer = clipRow.Object.AddComponent<inventory>();
        (clipBuyer.inventory_name, clipBuyer.weapon_number, clipBuyer.initial_value, clipBuyer.final_value) = (inventory.clipsize, n, FirstLevel, LastLevel);
        (clipBuyer.upgrade_price_text, clipBuyer.upgrade_btn, clipBuyer.upgrade_prices) = (clipPrice, clipButton, prices);
        clipButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // The purchase must come before the pips are shown again, or they would read the old
            // level.
            clipBuyer.upgrade_pressed();
            MenuRules.Click();

            // The pips read their level when shown: show them again.
            pipsNode.Object.SetActive(false);
            pipsNode.Object.SetActive(true);
        });
        rows.Add(clipBuyer);
        clips.Add(pips);

        group.Object.SetActive(false);
        return (group.Object, badge, price);
    }

    /// <summary>The picture of an upgrade: a fist for damage, arrows for reach, a shield for stability, the plus of a fuller clip.</summary>
    private static Sprite StatIcon(string title) => title switch
    {
        "DAMAGE" => Icons.Fist,
        "REACH" => Icons.Dash,
        "STABILITY" => Icons.Shield,
        _ => Icons.Up,
    };

    /// <summary>One upgrade row: its title, a space for the bar or pips, the next level's price, "MAX" under the upgrade button.</summary>
    private static UiNode StatRow(UiNode group, string title, float fromTop, out SceneObject button, out TextLabel price)
    {
        // The title names the row, picks its icon through StatIcon and is the text shown, so
        // renaming a row means changing StatIcon as well.
        var row = Ui.Panel(group, title + " Row", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(480f, 52f), Palette.SliderBack.WithAlpha(0.45f), new Vector2(0f, fromTop));
        Face(row);
        Icon(row, StatIcon(title), Anchors.Left.WithPivot(0f, 0.5f), new Vector2(28f, 28f), new Vector2(6f, 0f));
        Label(row, "Name", Say.File(title), Anchors.Left.WithPivot(0f, 0.5f), new Vector2(84f, 40f), 18, TextAlignment.MiddleLeft, Palette.Text, new Vector2(38f, 0f));
        var priceBox = Ui.Panel(row, "Price", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(90f, 40f), null, new Vector2(272f, 0f));
        // Starts empty; the caller hands this label to the component that holds the row's prices.
        price = Label(priceBox, "Value", "", Anchors.Stretch, Vector2.Zero, 22, TextAlignment.MiddleLeft, Palette.Gold);
        // Same place and width as the upgrade button added next, which covers it; the word can be
        // read only once that button is hidden.
        Label(row, "Max", Say.File("MAX"), Anchors.Right.WithPivot(1f, 0.5f), new Vector2(110f, 40f), 22, TextAlignment.MiddleCenter, Owned, new Vector2(-6f, 0f));
        // Made without a click handler: each caller adds one after creating the component that
        // does the buying.
        button = Btn(row, "Upgrade", Word.Upgrade, Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(110f, 42f), Palette.Button, null, fontSize: 18);
        return row;
    }
}
