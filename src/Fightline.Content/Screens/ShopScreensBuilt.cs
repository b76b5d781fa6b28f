using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>What <see cref="ShopScreens.Build"/> made: every panel hidden, with the rules on it and the parts tests and the menu reach.</summary>
public sealed record ShopScreensBuilt
{
    /// <summary>Fighter selection: main_menu_1's <c>character_selection</c>.</summary>
    public required SceneObject CharacterSelection { get; init; }

    public required character_selection CharacterSelectionRules { get; init; }

    /// <summary>Each fighter's information group by fighter number (the selection's <c>guns</c>).</summary>
    public required IReadOnlyList<SceneObject?> FighterGroups { get; init; }

    public required IReadOnlyList<characters_lock_unlock?> FighterBadges { get; init; }

    /// <summary>The price label each fighter's buy button reads.</summary>
    public required IReadOnlyList<TextLabel?> FighterPriceLabels { get; init; }

    /// <summary>The screen area over the shown fighter that turns him by dragging (every <c>Characters</c> entry).</summary>
    public required SceneObject TurnArea { get; init; }

    /// <summary>Weapon selection, named "Weapon_Selection" directly under the canvas: main_menu_1's <c>Weapon_Selection</c>.</summary>
    public required SceneObject WeaponSelection { get; init; }

    public required Weapon_selection WeaponSelectionRules { get; init; }

    public required IReadOnlyList<SceneObject?> WeaponGroups { get; init; }

    public required IReadOnlyList<guns?> WeaponBadges { get; init; }

    public required IReadOnlyList<TextLabel?> WeaponPriceLabels { get; init; }

    public required IReadOnlyList<SceneObject?> WeaponNameButtons { get; init; }

    /// <summary>Every buying upgrade row of every weapon (the stat rows and the clip-size rows).</summary>
    public required IReadOnlyList<inventory> UpgradeRows { get; init; }

    /// <summary>The clip-size pip rows, one per weapon.</summary>
    public required IReadOnlyList<clip_size_controller> ClipRows { get; init; }

    /// <summary>The item store: main_menu_1's <c>store_panel</c>.</summary>
    public required SceneObject Store { get; init; }

    public required store_selection StoreRules { get; init; }

    /// <summary>The not-enough-coins panel with the coin packs: main_menu_1's <c>nec_panel</c>.</summary>
    public required SceneObject CoinPacks { get; init; }

    public required nec_selection CoinPackRules { get; init; }

    /// <summary>The reward card ("You got N coins").</summary>
    public required SceneObject Reward { get; init; }

    public required reward_coins RewardRules { get; init; }

    /// <summary>Where the offer that opens the reward card writes the coins it paid.</summary>
    public required TextLabel RewardCoins { get; init; }

    /// <summary>The purchase question of the local store; it shows itself while a purchase waits.</summary>
    public required SceneObject Confirmation { get; init; }

    public required PurchaseConfirmation ConfirmationRules { get; init; }

    /// <summary>Every button on these panels.</summary>
    public required IReadOnlyList<Button> Buttons { get; init; }
}
