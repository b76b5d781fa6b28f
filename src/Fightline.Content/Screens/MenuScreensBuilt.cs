using Fightline.Game.Ads;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>What <see cref="MenuScreens.Build"/> made.</summary>
public sealed class MenuScreensBuilt
{
    public required SceneObject Canvas { get; init; }

    /// <summary>main_menu_panel; shown.</summary>
    public required SceneObject MainPanel { get; init; }

    /// <summary>The rank and coin strip along the top, over every panel.</summary>
    public required SceneObject Header { get; init; }

    public required TextLabel CoinsText { get; init; }

    public required header_panel Rank { get; init; }

    /// <summary>banner_panel: the empty strip along the bottom of the main panel.</summary>
    public required SceneObject Banner { get; init; }

    /// <summary>close_btn: closes the banner strip.</summary>
    public required SceneObject CloseButton { get; init; }

    /// <summary>anim: the main panel's moving decorations.</summary>
    public required List<SceneObject?> Anim { get; init; }

    /// <summary>Every button of the main panel by its text (PLAY, FIGHTERS, … EXIT).</summary>
    public required IReadOnlyDictionary<string, Button> MainButtons { get; init; }

    /// <summary>setting_menu_panel; hidden.</summary>
    public required SceneObject SettingsPanel { get; init; }

    public required Slider MusicSlider { get; init; }

    public required Slider SoundSlider { get; init; }

    public required SceneObject MusicToggle { get; init; }

    public required SceneObject SoundToggle { get; init; }

    public required Button SettingsBack { get; init; }

    /// <summary>languages_panel; hidden.</summary>
    public required SceneObject LanguagesPanel { get; init; }

    /// <summary>The language buttons by language number (index 0 unused).</summary>
    public required IReadOnlyList<Button?> LanguageButtons { get; init; }

    public required Button LanguagesBack { get; init; }

    /// <summary>level_selection_panel; hidden.</summary>
    public required SceneObject LevelPanel { get; init; }

    public required level_selection_locking LevelPage { get; init; }

    public required Button LevelBack { get; init; }

    /// <summary>
    /// Where the shops' panels go: above the menu's own panels, under the header, the
    /// questions and the loading screen.
    /// </summary>
    public required SceneObject ShopLayer { get; init; }

    /// <summary>rate_us_panel: the quit question; hidden.</summary>
    public required SceneObject RatePanel { get; init; }

    public required Button Quit { get; init; }

    public required Button RateUs { get; init; }

    public required Button StayButton { get; init; }

    /// <summary>The local purchase store's question (shown while a purchase waits for an answer).</summary>
    public required SceneObject PurchasePanel { get; init; }

    public required PurchaseConfirmation PurchaseQuestion { get; init; }

    /// <summary>loading_panel with its <see cref="loading_text"/>; hidden.</summary>
    public required SceneObject LoadingPanel { get; init; }

    public required Image LoadingBar { get; init; }

    internal MenuScreens.MenuLink Link { get; init; } = new();
}
