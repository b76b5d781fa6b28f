using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The menu's shops on the main menu's canvas: fighter selection, weapon selection with its
/// upgrade rows, the item store, the coin-pack panel with the purchase question, and the reward
/// card. Every panel starts hidden and its root carries a <see cref="BackAction"/>.
/// </summary>
public static partial class ShopScreens
{
    /// <summary>
    /// Fighter 2's price in coins (fighter 1 is owned from the start): what the first win of
    /// level 1 pays, so a first win buys the second fighter.
    /// </summary>
    public static IReadOnlyList<int> FighterPrices { get; } = [0, 0, 20];

    /// <summary>Weapon prices in coins by weapon number; the knife is owned from the start.</summary>
    public static IReadOnlyList<int> WeaponPrices { get; } = [0, 0, 60, 120, 200, 300, 450];

    /// <summary>Coins in coin packs 1 to 5.</summary>
    public static IReadOnlyList<int> CoinPacks { get; } = [100, 250, 600, 1500, 4000];

    /// <summary>Upgrade levels run from 1 to 5: five levels fill a bar.</summary>
    public const int FirstLevel = 1;

    public const int LastLevel = 5;

    /// <summary>The item packs: how many items, for how many coins (a level's first win pays 20 to 115).</summary>
    public static IReadOnlyList<(int Items, int Price)> Packs { get; } = [(1, 5), (3, 12), (5, 18)];

    /// <summary>The tab headers are pictures, tinted white, so the selection can swap them.</summary>
    public static Sprite SelectedTabSprite { get; } = Sprites.TintedFace(Palette.Gold);

    public static Sprite NormalTabSprite { get; } = Sprites.TintedFace(Palette.SliderBack);

    /// <summary>The weapon panel's name: upgrade rows send it the coin refresh by this name, under their canvas.</summary>
    public const string WeaponPanelName = inventory.WeaponSelectionObject;

    /// <summary>The price of reaching level k of weapon <paramref name="weapon"/>'s stats: dearer weapons upgrade dearer.</summary>
    public static List<int> UpgradePrices(int weapon)
    {
        int[] basePrices = [0, 0, 5, 15, 30, 50];
        var list = new List<int>(basePrices.Length);
        foreach (var p in basePrices)
        {
            list.Add((int)MathF.Round(p * (1f + ((weapon - 1) * 0.25f)) / 5f, MidpointRounding.AwayFromZero) * 5);
        }

        return list;
    }

    /// <summary>What the shops need from the rest of the menu.</summary>
    public sealed record Links
    {
        /// <summary>The 3D stage with the fighter and weapon models.</summary>
        public required MenuShowroomBuilt Stage { get; init; }

        /// <summary>Opened by the fighter selection's continue button.</summary>
        public SceneObject? LevelSelectionPanel { get; init; }

        /// <summary>Shown again by the fighter selection's back button.</summary>
        public SceneObject? MainMenuPanel { get; init; }

        public SceneObject? SettingsPanel { get; init; }

        /// <summary>The main panel's ad panel, shown again when the coin-pack panel closes over the main panel.</summary>
        public SceneObject? AdvPanel { get; init; }

        /// <summary>The menu's purchase question, when it has one; otherwise the shops build their own.</summary>
        public PurchaseConfirmation? Question { get; init; }

        /// <summary>The menu controller; when not given, the one in the scene when a button is pressed.</summary>
        public main_menu_1? Menu { get; init; }
    }

    /// <summary>Builds every shop panel on <paramref name="canvas"/> (which must be a root: upgrade rows find the weapon panel under it by name).</summary>
    public static ShopScreensBuilt Build(Engine engine, UiNode canvas, Links links)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(links);
        ShopScreensBuilt? built = null;
        engine.BuildBatch(() => built = BuildAll(canvas, links));
        return built!;
    }

    private static ShopScreensBuilt BuildAll(UiNode canvas, Links links)
    {
        Localized.EnsureManager(); // before any file-text label, so it wakes first
        var menu = new MenuLink(links.Menu);

        // Tree order is drawing order: a panel opened over another comes later.
        var fighters = Fighters(canvas, links, menu);
        var weapons = WeaponShop.Build(canvas, links, menu, fighters);
        var store = Store(canvas, menu, fighters, weapons.Panel);
        var coins = Coins(canvas, links, fighters, weapons.Panel);
        store.Selection.nec_panel = coins.Panel;
        fighters.Selection.not_enough_coinobj = coins.Panel;
        weapons.Selection.not_enough_coinobj = coins.Panel;
        foreach (var row in weapons.Rows)
        {
            row.not_enough_coinobj = coins.Panel;
        }

        coins.Selection.weapon_selection_panel = weapons.Panel;
        coins.Selection.Character_Selection_Panel = fighters.Panel;
        var reward = Reward(canvas, links, fighters, weapons.Panel, coins.Panel);
        // One question per scene: two would both show for one purchase.
        var question = links.Question is { panel: { } asked } given ? new QuestionParts(asked, given) : Question(canvas);

        return new ShopScreensBuilt
        {
            CharacterSelection = fighters.Panel,
            CharacterSelectionRules = fighters.Selection,
            FighterGroups = fighters.Groups,
            FighterBadges = fighters.Badges,
            FighterPriceLabels = fighters.Prices,
            TurnArea = fighters.TurnArea,
            WeaponSelection = weapons.Panel,
            WeaponSelectionRules = weapons.Selection,
            WeaponGroups = weapons.Groups,
            WeaponBadges = weapons.Badges,
            WeaponPriceLabels = weapons.Prices,
            WeaponNameButtons = weapons.Names,
            UpgradeRows = weapons.Rows,
            ClipRows = weapons.Clips,
            Store = store.Panel,
            StoreRules = store.Selection,
            CoinPacks = coins.Panel,
            CoinPackRules = coins.Selection,
            Reward = reward.Panel,
            RewardRules = reward.Rules,
            RewardCoins = reward.Coins,
            Confirmation = question.Panel,
            ConfirmationRules = question.Rules,
            Buttons = [.. CollectButtons([fighters.Panel, weapons.Panel, store.Panel, coins.Panel, reward.Panel, question.Panel])],
        };
    }

    private static List<Button> CollectButtons(SceneObject[] panels)
    {
        var list = new List<Button>();
        foreach (var p in panels)
        {
            list.AddRange(p.GetComponentsInChildren<Button>(includeInactive: true));
        }

        return list;
    }

    /// <summary>The menu controller for the buttons that switch menu panels; resolved when pressed, so the menu may be wired after the shops.</summary>
    internal sealed class MenuLink(main_menu_1? menu)
    {
        public void Call(Action<main_menu_1> handler)
        {
            var target = menu.Exists() ? menu : Scene.FindObjectOfType<main_menu_1>();
            if (target is null)
            {
                Log.Error("A shop button that switches menu panels was pressed, but the scene has no main menu controller (main_menu_1).");
                return;
            }

            handler(target);
        }
    }
}
