using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using static Fightline.Content.Screens.ShopKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

public static partial class ShopScreens
{
    /// <summary>
    /// The store's tabs by tab number: title, item name on the packs, the letter on its icon (the
    /// key that uses the item in a level, as its button there shows; butt kicks have no key and
    /// wear a star), icon colour, counter kind.
    /// </summary>
    private static readonly (string Tab, string Item, string Letter, Color Icon, show_values.value_type Kind)[] Tabs =
    [
        default,
        ("MEDIC KITS", "MEDIC KIT", "Q", Palette.Health, show_values.value_type.medic),
        ("POWER KILLS", "POWER KILL", "E", Palette.Gold, show_values.value_type.power),
        ("BUTT KICKS", "BUTT KICK", "\u2605", Calm, show_values.value_type.buttkick),
    ];

    internal sealed record StoreParts(SceneObject Panel, store_selection Selection);

    private static StoreParts Store(UiNode canvas, MenuLink menu, FighterParts fighters, SceneObject weaponPanel) =>
        ItemStore(canvas, () => menu.Call(static m => m.nec_open()), store => () =>
        {
            store.back_pressed();

            // The store hid the fighter when it opened over his selection; he comes back unless the weapons cover him.
            if (fighters.Panel.ActiveInHierarchy && !weaponPanel.ActiveInHierarchy)
            {
                fighters.Selection.make_character_enable();
            }
        });

    /// <summary>
    /// The item store, hidden: the menu's and a level's are one panel. <paramref name="close"/> makes
    /// what the back button, Esc and pad B do, from the panel's own rules; without
    /// <paramref name="moreCoins"/> the store has no "+" by its coins.
    /// </summary>
    internal static StoreParts ItemStore(UiNode canvas, Action? moreCoins, Func<store_selection, Action> close)
    {
        var (panel, card) = Modal(canvas, "Store Panel", new Vector2(780f, 560f), Say.File("ITEM STORE"), Palette.Gold);
        var store = panel.AddComponent<store_selection>();
        CoinCounter(card, Anchors.TopRight, new Vector2(-82f, -86f));
        if (moreCoins is not null)
        {
            var more = Btn(card, "More Coins", "+", Anchors.TopRight, new Vector2(-20f, -86f), new Vector2(52f, 52f), Palette.Button, moreCoins, fontSize: 34);
            Unseen(more.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!);
            Icon(new UiNode(more), Icons.Plus, Anchors.Center, new Vector2(34f, 34f));
        }

        List<SceneObject?> headers = [null];
        List<SceneObject?> groups = [null];
        for (var t = 1; t < Tabs.Length; t++)
        {
            var no = t;
            var tab = Btn(card, "Tab " + no, Say.File(Tabs[no].Tab), Anchors.Top.WithPivot(0.5f, 1f), new Vector2((no - 2) * 246f, -150f), new Vector2(236f, 58f), Color.White, () => store.button_item_clicked(no), fontSize: 24);
            tab.GetComponent<Image>()!.Sprite = NormalTabSprite;
            headers.Add(tab);
            groups.Add(PackGroup(card, no, store));
        }

        store.Panels = headers;
        store.btns_main = [.. headers];
        store.medic_panels = [groups[1]];
        store.power_panels = [groups[2]];
        store.Butt_Kick_Panels = [groups[3]];
        store.Selected_Sprite = SelectedTabSprite;
        store.Normal_Sprite = NormalTabSprite;
        groups[2]!.SetActive(false);
        groups[3]!.SetActive(false);

        var back = close(store);
        Choice(card, "Back", Word.back, "Esc", new Vector2(0f, -474f), Palette.Button, back, width: 260f);
        Back(panel, back);
        FocusFirstShown(panel, [.. Tabs.Skip(1).Select(t => t.Item + " x" + Text(Packs[0].Items) + " Button")]);
        panel.SetActive(false);
        return new StoreParts(panel, store);
    }

    /// <summary>The picture of a tab's item.</summary>
    internal static Sprite ItemIcon(int tab) => tab switch
    {
        1 => Icons.MedicKit,
        2 => Icons.PowerKill,
        _ => Icons.ButtKick,
    };

    /// <summary>The three packs of one tab and the count the player has.</summary>
    private static SceneObject PackGroup(UiNode card, int tab, store_selection store)
    {
        var (_, item, letter, icon, kind) = Tabs[tab];
        var group = Ui.Panel(card, Tabs[tab].Tab + " Packs", Anchors.Stretch, Vector2.Zero);
        for (var p = 0; p < Packs.Count; p++)
        {
            var (items, price) = Packs[p];
            var node = Ui.Button(item + " x" + Text(items) + " Button", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(230f, 196f), Palette.SliderBack, position: new Vector2((p - 1) * 246f, -226f));
            group.Add(node);
            Face(node);
            var disc = Ui.Image("Icon", Anchors.Top, new Vector2(72f, 72f), ItemIcon(tab), Color.White, new Vector2(-50f, -8f));
            disc.Get<Image>().RaycastTarget = false;
            node.Add(disc);

            // The key stays, small at the picture's corner; butt kicks have none.
            var key = Headline(Label(disc, "Letter", letter, Anchors.BottomRight, new Vector2(26f, 26f), 20, TextAlignment.MiddleCenter, Palette.Text, Vector2.Zero), outline: 1.5f, shadow: 0f);
            if (tab == 3)
            {
                Unseen(key);
            }
            Label(node, "Count", "x" + Text(items), Anchors.Top, new Vector2(100f, 60f), 40, TextAlignment.MiddleLeft, Palette.Text, new Vector2(40f, -14f));
            Label(node, "Item", Say.File(items == 1 ? item : item + "S"), Anchors.Top, new Vector2(216f, 28f), 18, TextAlignment.MiddleCenter, Palette.TextDim, new Vector2(0f, -84f));
            var priceLabel = Price(node, "Price", price, Anchors.Bottom, new Vector2(14f, 16f), 30);
            var meta = node.Object.AddComponent<purchase_meta>();
            (meta.text_label, meta.number_of_items, meta.price) = (priceLabel, items, price);
            var button = node.Object;
            Action buy = tab switch
            {
                1 => () => store.buy_medic_pack(button),
                2 => () => store.buy_power_pack(button),
                _ => () => store.buy_Butt_Kick(button),
            };
            node.Get<Button>().OnClick.AddListener(buy);
        }

        var have = Ui.Panel(group, "Have", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(300f, 40f), null, new Vector2(0f, -428f));
        Label(have, "Title", Say.File("YOU HAVE"), Anchors.Left.WithPivot(0f, 0.5f), new Vector2(170f, 40f), 22, TextAlignment.MiddleRight, Palette.TextDim);
        var count = Label(have, "Value", "0", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(110f, 40f), 28, TextAlignment.MiddleLeft, Palette.Text);
        var counter = count.SceneObject.AddComponent<show_values>();
        (counter.type, counter.text) = (kind, count);
        return group.Object;
    }
}
