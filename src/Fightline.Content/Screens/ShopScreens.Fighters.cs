/*
 * Builds the fighter selection screen: an area for turning the model, arrows to change fighter,
 * and a card holding one group per fighter with portrait, ratings and lock badge. Fighters creates
 * the character_selection rules first, because the turn area, the arrows and the groups all bind
 * to them, then calls FighterGroup for each number in FighterKits.Numbers and hands the collected
 * lists back to the rules. Fighter numbers start at 1, so slot 0 of the lists indexed by them is a
 * filler. The models themselves come from links.Stage.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Game.Menus;
using Fightline.Platform.InputDevices;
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
    /// Indexed by fighter number, so FighterStyles[2] is "THE STRIKER". A fighter numbered past the
    /// end gets a blank style.
    /// </summary>
    private static readonly string[] FighterStyles = ["", "THE BRAWLER", "THE STRIKER"];

    /// <summary>
    /// Numbered like the styles, with the same blank for a missing entry. Each text wraps inside a
    /// label of 408 by 56.
    /// </summary>
    private static readonly string[] FighterBlurbs =
    [
        "",
        "Big build, heavy hands: jabs, uppercuts, knees and a slam.",
        "Lighter and quicker: fast kicks, a spinning heel, a flying knee.",
    ];

    /// <summary>How each fighter rates out of five: power, speed, reach.</summary>
    private static readonly int[][] FighterRatings = [[], [5, 3, 4], [3, 5, 4]];

    /// <summary>
    /// Names of the row objects, not the text shown. The length of this array sets how many rating
    /// rows are built, so the icons, the titles and each fighter's ratings need an entry at every
    /// index used here.
    /// </summary>
    private static readonly string[] RatingNames = ["POWER", "SPEED", "REACH"];

    private static readonly Sprite[] RatingIcons = [Icons.Fist, Icons.Dash, Icons.Up];

    /// <summary>
    /// The text shown beside each bar, in the order of RatingNames. Power has an entry in the
    /// game's word list; the other two are given as file text.
    /// </summary>
    private static readonly Say[] RatingTitles = [Word.Power, Say.File("SPEED"), Say.File("REACH")];

    /// <summary>
    /// Groups, Badges and Prices hold null at index 0 and are read by fighter number. BuildAll
    /// passes the record on to the weapon, store, coin and reward builders, which use it to reach
    /// the selection's rules and panel.
    /// </summary>
    internal sealed record FighterParts(
        SceneObject Panel,
        character_selection Selection,
        SceneObject Layout,
        IReadOnlyList<SceneObject?> Groups,
        IReadOnlyList<characters_lock_unlock?> Badges,
        IReadOnlyList<TextLabel?> Prices,
        SceneObject TurnArea);

    private static FighterParts Fighters(UiNode canvas, Links links, MenuLink menu)
    {
        var screen = Screen(canvas, "Character Selection", blocking: false);
        var panel = screen.Object;
        var sel = panel.AddComponent<character_selection>();
        var layout = Ui.Panel(screen, "Layout", Anchors.Stretch, Vector2.Zero);

        // First in the layout, so every control lies over it.
        var area = Ui.Image("Turn Area", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(480f, 500f), null, Color.Clear, new Vector2(136f, -20f));
        layout.Add(area);
        // The area draws nothing, having no sprite and a clear colour. Both turning components sit
        // on its one object and are joined to each other and to the selection on the next lines.
        var turnArea = area.Object.AddComponent<FighterTurnArea>();
        var turner = area.Object.AddComponent<RotatingCharacters>();
        (turnArea.Selection, turnArea.Turner) = (sel, turner);
        // Under the title, not under the stand: on a narrow screen the stand reaches the bottom.
        Label(area, "Hint", Say.File("DRAG OR Q / E TO TURN"), Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(420f, 28f), 18, TextAlignment.MiddleLeft, Hint, new Vector2(0f, 0f));

        var bar = TopBar(layout, Say.File("CHOOSE YOUR FIGHTER"));
        CoinBar(bar, menu);
        // The menu controller is looked up when the button is pressed, so it need not exist yet
        // while this screen is built.
        Btn(bar, "Store", Word.Store, Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-282f, 0f), new Vector2(130f, 52f), Calm, () => menu.Call(static m => m.open_store()), fontSize: 24);
        Btn(layout, "Back", Word.back, Anchors.BottomLeft, new Vector2(30f, 30f), new Vector2(200f, 64f), Palette.ButtonDark, () => FighterBack(sel, links), key: "Esc");

        // Arrows either side of the fighter; the right one keeps to the card's left, however narrow the screen.
        Btn(layout, "Prev Fighter", "<", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(40f, -20f), new Vector2(72f, 96f), Palette.ButtonDark, sel.prev_character_btn_click, fontSize: 44);
        // The offset is the card's right margin (30), its width (460) and a gap of 16, which puts
        // the arrow's right edge 506 from the screen's edge. Change it together with the card
        // below.
        Btn(layout, "Next Fighter", ">", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-(30f + 460f + 16f), -20f), new Vector2(72f, 96f), Palette.ButtonDark, sel.next_character_btn_click, fontSize: 44);

        var card = Card(layout, "Fighter Card", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(460f, 500f), new Vector2(-30f, -30f));
        // The null fills slot 0 in all three lists. Index and fighter number then agree as long as
        // FighterKits.Numbers runs 1, 2, 3 and so on without gaps.
        List<SceneObject?> groups = [null];
        List<characters_lock_unlock?> badges = [null];
        List<TextLabel?> prices = [null];
        foreach (var n in FighterKits.Numbers)
        {
            var (group, badge, price) = FighterGroup(card, n, sel, menu);
            groups.Add(group);
            badges.Add(badge);
            prices.Add(price);
        }

        // The selection's guns list holds the fighter groups here, one card page per fighter.
        sel.guns = groups;
        sel.Players = [.. links.Stage.Players];
        // One entry per fighter after the filler, but all of them are the same turn area: a single
        // area serves whichever model is on the stage.
        sel.Characters = [null, .. FighterKits.Numbers.Select(_ => (SceneObject?)area.Object)];
        sel.Left_Point = links.Stage.Left_Point;
        sel.LevelSelectionPanel = links.LevelSelectionPanel;
        // Counts fighters only, so it is one less than the length of the lists with a filler: two
        // fighters give 2, while groups has 3 entries.
        sel.total_characters = FighterKits.Numbers.Count;
        Back(panel, () => FighterBack(sel, links));
        // An owned fighter offers Continue and a locked one Buy, so both names are needed. They
        // must match the buttons made in FighterGroup.
        FocusFirstShown(panel, "Continue Button", "Buy Button");
        panel.SetActive(false);
        return new FighterParts(panel, sel, layout.Object, groups, badges, prices, area.Object);
    }

    /// <summary>The fighter selection's back: close it (hiding the models) and show the main panel again.</summary>
    private static void FighterBack(character_selection sel, Links links)
    {
        sel.back_pressed();
        MenuRules.SetActive(links.MainMenuPanel, true);
    }

    /// <summary>
    /// Builds the card page of fighter n and leaves it hidden. The badge and the price label are
    /// returned beside the group so that the caller can file them under the same number.
    /// </summary>
    private static (SceneObject Group, characters_lock_unlock Badge, TextLabel Price) FighterGroup(UiNode card, int n, character_selection sel, MenuLink menu)
    {
        var kit = FighterKits.For(n);
        var group = Ui.Panel(card, "Fighter " + n, Anchors.Stretch, Vector2.Zero);
        var portrait = Ui.Image("Portrait", Anchors.TopLeft, new Vector2(96f, 96f), Sprites.Portrait(kit), Color.White, new Vector2(24f, -24f));
        portrait.Get<Image>().RaycastTarget = false;
        group.Add(portrait);
        Label(group, "Name", kit.Name.ToUpperInvariant(), Anchors.TopLeft, new Vector2(300f, 46f), 36, TextAlignment.MiddleLeft, Palette.Text, new Vector2(136f, -30f));
        Label(group, "Style", Say.File(n < FighterStyles.Length ? FighterStyles[n] : ""), Anchors.TopLeft, new Vector2(300f, 30f), 20, TextAlignment.MiddleLeft, Palette.Gold, new Vector2(136f, -78f));
        var blurb = Label(group, "About", Say.File(n < FighterBlurbs.Length ? FighterBlurbs[n] : ""), Anchors.Top, new Vector2(408f, 56f), 20, TextAlignment.UpperLeft, Palette.TextDim, new Vector2(0f, -128f));
        blurb.Wrap = true;
        // A fighter without a ratings entry gets no bars at all, and the rest of his page is built
        // as usual.
        if (n < FighterRatings.Length)
        {
            for (var r = 0; r < RatingNames.Length; r++)
            {
                // Rows go down in steps of 28 from -192, so the three rows sit at -192, -220 and
                // -248.
                var rating = Ui.Panel(group, RatingNames[r], Anchors.Top.WithPivot(0.5f, 1f), new Vector2(408f, 24f), null, new Vector2(0f, -192f - (r * 28f)));
                Icon(rating, RatingIcons[r], Anchors.Left.WithPivot(0f, 0.5f), new Vector2(22f, 22f), new Vector2(-2f, 0f));
                Label(rating, "Name", RatingTitles[r], Anchors.Left.WithPivot(0f, 0.5f), new Vector2(92f, 24f), 18, TextAlignment.MiddleLeft, Palette.Text, new Vector2(24f, 0f));
                for (var k = 0; k < 5; k++)
                {
                    // The first pips up to the rating are gold and the rest keep the dark back: a
                    // speed of 3 lights k = 0, 1 and 2 and leaves 3 and 4 dark.
                    var pip = Ui.Image("Pip " + (k + 1), Anchors.Left.WithPivot(0f, 0.5f), new Vector2(50f, 14f), null, k < FighterRatings[n][r] ? Palette.Gold : Palette.SliderBack, new Vector2(120f + (k * 56f), 0f));
                    pip.Get<Image>().RaycastTarget = false;
                    rating.Add(pip);
                }
            }
        }

        // The lock badge: the locked look sells the fighter, the owned look goes on with him.
        var badgeNode = Ui.Panel(group, "Lock Badge", Anchors.Bottom, new Vector2(420f, 200f), null, new Vector2(0f, 18f));
        var badge = badgeNode.Object.AddComponent<characters_lock_unlock>();
        // Ties the badge to its fighter; without the number it could not tell whose lock it stands
        // for.
        badge.this_character_no = n;

        // The locked and unlocked looks fill the same space, and neither is hidden here. The badge
        // gets both objects below, so that it can show one in place of the other.
        var locked = Ui.Panel(badgeNode, "Locked", Anchors.Stretch, Vector2.Zero);
        Label(locked, "Tag", Say.File("LOCKED"), Anchors.TopLeft, new Vector2(200f, 40f), 28, TextAlignment.MiddleLeft, Palette.Danger, new Vector2(8f, -4f));
        // Falls back to 0 for a fighter past the end of FighterPrices; fighter 2 shows 20.
        var price = Price(locked, "Price", n < FighterPrices.Count ? FighterPrices[n] : 0, Anchors.TopRight, new Vector2(-8f, 0f), 34);
        // Hands over the price label itself, not the number, so buy_character depends on the label
        // made just above.
        Btn(locked, "Buy", Word.Buy, Anchors.Bottom, new Vector2(0f, 8f), new Vector2(400f, 72f), Palette.Button, () => sel.buy_character(price), fontSize: 32, key: "Enter");

        var unlocked = Ui.Panel(badgeNode, "Unlocked", Anchors.Stretch, Vector2.Zero);
        Label(unlocked, "Tag", Say.File("OWNED"), Anchors.TopLeft, new Vector2(200f, 40f), 28, TextAlignment.MiddleLeft, Owned, new Vector2(8f, -4f));
        Btn(unlocked, "Weapons", Say.File("WEAPONS"), Anchors.Bottom, new Vector2(0f, 88f), new Vector2(400f, 60f), Calm, () => menu.Call(static m => m.open_weapon_selection()), fontSize: 26);
        // Passes this fighter's whole group, which the selection also holds in its guns list.
        Btn(unlocked, "Continue", Word.Continue, Anchors.Bottom, new Vector2(0f, 8f), new Vector2(400f, 72f), Palette.Button, () => sel.next_pressed(group.Object), fontSize: 32, key: "Enter");
        badge.locked_obj = locked.Object;
        badge.unlocked_obj = unlocked.Object;
        // Every page starts hidden, since all pages fill the same card and would otherwise lie on
        // top of each other.
        group.Object.SetActive(false);
        return (group.Object, badge, price);
    }
}
