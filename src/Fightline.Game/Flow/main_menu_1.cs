/*
 * Drives the main menu by switching panels on and off in answer to button presses. Start fills in
 * missing stored values and picks the first panel: level selection after a won level, languages on
 * a first run, otherwise the main panel. From there each button method hides one panel, shows the
 * next and usually plays a click. Choosing a level writes its number to game_data, where the level
 * scene reads it, and hands the scene load to the loading panel. Mute choices, language and coins
 * live in the preference store; the fields here are copies of it.
 */
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// The main menu's controller: switches between its panels (main, language, settings, fighter and
/// weapon selection, item store, coin packs, level selection, rate/exit, loading) and starts a level.
/// </summary>
public class main_menu_1 : Behaviour
{
    /// <summary>
    /// The flag is static so that it survives the change from level scene to menu scene; the
    /// registered callback sets it back to false.
    /// </summary>
    static main_menu_1() => ProcessState.Register(nameof(main_menu_1), static () => coming_from_inner_scene = false);

    /// <summary>Set by a won level's next button: the menu opens on the level selection.</summary>
    public static bool coming_from_inner_scene;

    public SceneObject? banner_panel;
    public SceneObject? close_btn;
    public TextLabel? coins_text;
    public SceneObject? main_menu_panel;
    public SceneObject? level_selection_panel;
    public SceneObject? setting_menu_panel;
    public SceneObject? languages_panel;
    public SceneObject? Weapon_Selection;
    public SceneObject? character_selection;
    public SceneObject? rate_us_panel;
    public SceneObject? store_panel;
    public SceneObject? nec_panel;
    public SceneObject? loading_panel;
    public List<SceneObject?> anim = [];
    /// <summary>
    /// True when the store holds "yes" under the music key: the stored word answers "muted?", not
    /// "playing?". The sound flag works the same way.
    /// </summary>
    public bool isMusicMute;
    public bool isSoundMute;
    /// <summary>
    /// Copy of the stored balance, refreshed only by update_coins.
    /// </summary>
    public int total_coins;
    public int level_no;
    public SceneObject? ads_obj;

    // The link settings: addresses are content.
    public string rate_link = "";
    public string more_games_link = "";
    public string more_games_link_1 = "";
    public string privacy_link_address = "";

    private PreferenceStore Store => Engine.Store;

    /// <summary>Creation.</summary>
    public override void Awake()
    {
        Time.TargetFrameRate = 60;
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
    }

    /// <summary>What the menu stores when missing: no items yet, music and sound on.</summary>
    public static void StoreFirstValues(PreferenceStore store)
    {
        // Each key is written only when it is missing, so saved items and settings survive and
        // repeated calls change nothing.
        if (!store.HasKey(PrefKeys.Intant_Power_Kill))
        {
            store.SetInt(PrefKeys.Intant_Power_Kill, 0);
        }

        if (!store.HasKey(PrefKeys.Player_Medic))
        {
            store.SetInt(PrefKeys.Player_Medic, 0);
        }

        if (!store.HasKey(PrefKeys.Music))
        {
            store.SetString(PrefKeys.Music, "no");
        }

        if (!store.HasKey(PrefKeys.Sound))
        {
            store.SetString(PrefKeys.Sound, "no");
        }
    }

    /// <summary>First frame. The phone's 2D gravity, screen sleep and rotation settings have no desktop counterpart.</summary>
    public override void Start()
    {
        // Must come before the reads below, so that the mute flags are taken from keys that exist.
        StoreFirstValues(Store);
        MenuRules.SetActive(banner_panel, true);

        isMusicMute = Store.GetString(PrefKeys.Music) == "yes";
        isSoundMute = Store.GetString(PrefKeys.Sound) == "yes";
        // Tested before the language key, so a return from a won level goes straight to level
        // selection, whatever has been stored about the language.
        if (coming_from_inner_scene)
        {
            MenuRules.SetActive(main_menu_panel, false);
            MenuRules.SetActive(level_selection_panel, true);
            // Used up at once; otherwise the next visit to the menu would skip the main panel as
            // well.
            coming_from_inner_scene = false;
        }
        else if (!Store.HasKey(PrefKeys.language_selected))
        {
            // First run: the player picks a language first; a quit now still leaves the first one.
            Store.SetInt(PrefKeys.language_selected, 1);
            MenuRules.SetActive(languages_panel, true);
            MenuRules.SetActive(main_menu_panel, false);
        }
        else
        {
            MenuRules.SetActive(languages_panel, false);
            MenuRules.SetActive(main_menu_panel, true);
        }

        update_coins();
        Time.TargetFrameRate = 60;
    }

    /// <summary>
    /// Goes straight to level selection and hides the close button, which
    /// back_of_level_selection_pressed shows again.
    /// </summary>
    public void play_btn_presssed()
    {
        MenuRules.SetActive(main_menu_panel, false);
        MenuRules.SetActive(level_selection_panel, true);
        MenuRules.Click();
        AllAnim(false);
        MenuRules.SetActive(close_btn, false);
    }

    /// <summary>
    /// Goes to the fighter selection instead of the levels, and leaves the close button alone.
    /// </summary>
    public void play_btn_presssed_G3()
    {
        MenuRules.SetActive(main_menu_panel, false);
        MenuRules.SetActive(character_selection, true);
        MenuRules.Click();
        AllAnim(false);
    }

    public void open_character_selection()
    {
        MenuRules.SetActive(main_menu_panel, false);
        MenuRules.SetActive(character_selection, true);
        MenuRules.Click();
    }

    public void back_pressed_character()
    {
        MenuRules.SetActive(character_selection, false);
        MenuRules.SetActive(main_menu_panel, true);
        // The fighters are reached through their own tag, apart from the selection panel, so
        // hiding the panel is followed by a separate call to switch them off.
        Scene.FindWithTag(Tags.characters)?.GetComponent<characer_selection_env>()?.make_allcharater_off();
    }

    public void open_weapon_selection()
    {
        // The fighter selection stays active beneath the weapon panel, so it is told to put its
        // fighter away. The message is sent only while that panel is active.
        if (MenuRules.IsActive(character_selection))
        {
            character_selection!.SendMessage(MenuMessages.make_character_disable);
        }

        MenuRules.SetActive(Weapon_Selection, true);
        MenuRules.Click();
    }

    /// <summary>
    /// Leads to the fighter selection even when the levels were opened directly from the main
    /// panel.
    /// </summary>
    public void back_of_level_selection_pressed()
    {
        MenuRules.SetActive(level_selection_panel, false);
        MenuRules.SetActive(character_selection, true);
        MenuRules.SetActive(close_btn, true);
        MenuRules.Click();
    }

    /// <summary>Starts level <paramref name="level_no_pressed"/>: stores it for the level scene and loads that scene.</summary>
    public void level_btn_pressed(int level_no_pressed)
    {
        level_no = level_no_pressed;
        // Must be set before the level scene wakes: game_starter reads this number to choose the
        // environment and to decide on the cutscene, ads and info panel.
        game_data.Instance.level_no = level_no_pressed;
        MenuRules.SetActive(level_selection_panel, false);
        // The panel is activated before it gets the message, because loading_text clears its
        // running flag when enabled. In the other order, that reset would come after the load had
        // begun, and a second press could start another.
        MenuRules.SetActive(loading_panel, true);
        if (loading_panel.Exists())
        {
            loading_panel!.SendMessage(MenuMessages.start_loading, SceneNames.Level);
        }

        // Holds game time during the load. The loading bar's wait counts frames rather than
        // seconds, and game_starter sets the scale back to 1 on the player's tap.
        Time.TimeScale = 0f;
        MenuRules.Click();
    }

    /// <summary>The same, with the level number taken from the pressed button.</summary>
    public void level_btn_pressed(SceneObject level_no_pressed)
    {
        // A missing button and a button without a handler end the same way: an error is logged, no
        // level is stored and the menu stays where it is.
        var handler = level_no_pressed.Exists() ? level_no_pressed.GetComponent<LevelUnlockedHandler>() : null;
        if (handler is null)
        {
            Log.Error($"No LevelUnlockedHandler on level button '{level_no_pressed?.Name}'.");
            return;
        }

        level_btn_pressed(handler.MyLevel);
    }

    /// <summary>
    /// Loads the level scene with whatever number game_data already holds; unlike level_btn_pressed
    /// it neither sets one nor stops time.
    /// </summary>
    public void play_btn_level()
    {
        MenuRules.SetActive(loading_panel, true);
        if (loading_panel.Exists())
        {
            loading_panel!.SendMessage(MenuMessages.start_loading, SceneNames.Level);
        }
    }

    public void LockedClicked()
    {
        if (Camera.Main is { } camera)
        {
            // No receiver is required, so a camera without a handler for this message is accepted.
            camera.SceneObject.SendMessage(MenuMessages.LOCKBUTTONCLICKED, null, requireReceiver: false);
        }
    }

    public void setting_btn_pressed()
    {
        ShowInterstitial(INTERSTITIALTYPE.SettingsInterstitial);
        MenuRules.Click();
        MenuRules.SetActive(main_menu_panel, false);
        MenuRules.SetActive(setting_menu_panel, true);
    }

    public void back_of_settings_panel()
    {
        MenuRules.Click();
        MenuRules.SetActive(setting_menu_panel, false);
        MenuRules.SetActive(main_menu_panel, true);
    }

    public void music_clicked(SceneObject button)
    {
        // Flips the flag, then stores it as a word: from "no" the flag becomes true and "yes" is
        // saved. The button is told to change its picture, so picture and flag stay in step only
        // if they agreed beforehand.
        isMusicMute = !isMusicMute;
        Store.SetString(PrefKeys.Music, isMusicMute ? "yes" : "no");
        button?.SendMessage(Messages.sprite_swap);
        MenuRules.Click();
    }

    /// <summary>
    /// Works as music_clicked does, but sends a different swap message and plays no click.
    /// </summary>
    public void sound_clicked(SceneObject button)
    {
        isSoundMute = !isSoundMute;
        Store.SetString(PrefKeys.Sound, isSoundMute ? "yes" : "no");
        button?.SendMessage(Messages.sprite_swap2);
    }

    public void language_change()
    {
        MenuRules.SetActive(languages_panel, true);
        MenuRules.SetActive(main_menu_panel, false);
        MenuRules.Click();
    }

    public void language_selection_panel(int lang_id)
    {
        // Stored before the manager is told, so that the new id is already in place when texts are
        // changed.
        Store.SetInt(PrefKeys.language_selected, lang_id);
        Language_Changer_Manager.Instance?.language_has_been_changed();
        MenuRules.SetActive(languages_panel, false);
        MenuRules.SetActive(main_menu_panel, true);
        MenuRules.Click();
    }

    /// <summary>
    /// Closes the language panel without storing an id or telling the manager;
    /// language_selection_panel does both.
    /// </summary>
    public void language_has_been_changed()
    {
        MenuRules.SetActive(languages_panel, false);
        MenuRules.SetActive(main_menu_panel, true);
        MenuRules.Click();
    }

    public void open_store()
    {
        MenuRules.Click();
        if (!MenuRules.IsActive(store_panel))
        {
            MenuRules.SetActive(store_panel, true);
        }

        // The store opens on top of the fighter selection, which stays active, so its fighter has
        // to be put away separately.
        if (MenuRules.IsActive(character_selection))
        {
            character_selection!.SendMessage(MenuMessages.make_character_disable);
        }
    }

    public void nec_open()
    {
        // If the panel is already open, OpenedToBuy keeps its value, since the enabling that reads
        // it has passed.
        if (!MenuRules.IsActive(nec_panel))
        {
            // Asked for, not forced by a short balance: set before the panel's enabling reads it.
            if (nec_panel?.GetComponent<nec_selection>() is { } packs)
            {
                packs.OpenedToBuy = true;
            }

            MenuRules.SetActive(nec_panel, true);
        }

        if (MenuRules.IsActive(character_selection))
        {
            character_selection!.SendMessage(MenuMessages.Disable_EveryThing);
        }

        MenuRules.Click();
    }

    /// <summary>
    /// Call this after the stored balance changes; neither total_coins nor the label follows the
    /// store by itself.
    /// </summary>
    public void update_coins()
    {
        total_coins = Store.GetInt(PrefKeys.total_coins);
        MenuRules.SetText(coins_text, total_coins);
    }

    public void exit_rate()
    {
        MenuRules.SetActive(main_menu_panel, false);
        ShowInterstitial(INTERSTITIALTYPE.ExitInterstitial);
        MenuRules.Click();
        MenuRules.SetActive(rate_us_panel, true);
    }

    public void show_pop_up() => MenuRules.SetActive(rate_us_panel, true);

    public void close_btn_rate_us() => ClickAndQuit();

    public void close_btn_share_us() => ClickAndQuit();

    public void rate_us_main_menu()
    {
        MenuRules.Click();
        // Saved before the link opens, so the press is recorded whether or not the player goes on
        // to rate.
        Store.SetInt(PrefKeys.rate_us_pressed, 1);
        Engine.Module<Links>().Open(rate_link);
    }

    public void more_game_pressed()
    {
        MenuRules.Click();
        Engine.Module<Links>().Open(more_games_link);
    }

    public void more_game_pressed_1()
    {
        MenuRules.Click();
        Engine.Module<Links>().Open(more_games_link_1);
    }

    public void privacy_link()
    {
        MenuRules.Click();
        Engine.Module<Links>().Open(privacy_link_address);
    }

    public void simple_share()
    {
        FindShare()?.share_game();
        MenuRules.Click();
    }

    public void remove_adds()
    {
        // Looks for the ads object again if the one found in Awake is missing or gone, so a
        // purchase can still reach one that turned up later.
        if (!ads_obj.Exists())
        {
            ads_obj = Scene.FindWithTag(Tags.ads_obj);
        }

        if (ads_obj.Exists())
        {
            ads_obj!.SendMessage(MenuMessages.buy_remove_ads, null, requireReceiver: false);
        }

        MenuRules.Click();
    }

    public void fb_link() => MenuRules.Click();

    /// <summary>Kept for the menu's bindings; the rate/exit panel quits through its own buttons.</summary>
    public void exit()
    {
    }

    /// <summary>Kept for the menu's bindings; the banner area is shown at start.</summary>
    public void Show_Banner()
    {
    }

    /// <summary>Kept for the menu's bindings; the banner area stays.</summary>
    public void Hide_Banner()
    {
    }

    private static Share? FindShare() => Scene.FindObjectOfType<Share>();

    /// <summary>
    /// Shared end of both rate/exit close buttons: either one quits the game.
    /// </summary>
    private void ClickAndQuit()
    {
        MenuRules.Click();
        Engine.Module<AppLifetime>().Quit();
    }

    private void ShowInterstitial(INTERSTITIALTYPE type)
    {
        if (ads_obj.Exists())
        {
            // The menu's ads go through the date check, unlike the one at level start, which
            // passes false.
            ads_obj!.GetComponent<AdManager>()?.ShowInterstitial(type, true);
        }
    }

    private void AllAnim(bool active)
    {
        foreach (var a in anim)
        {
            MenuRules.SetActive(a, active);
        }
    }
}
