using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Levels;
using Fightline.Content.Screens;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// The menu scene "main_menu": a street corner at dusk as the stage (the chosen fighter stands
/// on its lit spot at the left), the menu music, and the menu's screens driven by <see cref="main_menu_1"/>.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.main_menu;

    // The link settings: our own pages.
    public const string RateLink = "https://fightline.example/store";
    public const string MoreGamesLink = "https://fightline.example/games";
    public const string MoreGamesLink1 = "https://fightline.example/games/more";
    public const string PrivacyLink = "https://fightline.example/privacy";

    /// <summary>The floor spot where the chosen fighter stands: near the camera at the left, large under the title.</summary>
    public static Vector3 FighterSpot { get; } = new(2.9f, 0f, 5.4f);

    /// <summary>What the menu built, for the parts added after it (the shops).</summary>
    public sealed record Parts(main_menu_1 Menu, MenuScreensBuilt Screens, SceneObject Camera, SceneObject Stage, SceneObject Music);

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, static engine => Create(engine));
    }

    /// <summary>The menu camera and where it looks from; the one place its pose is set.</summary>
    public static void CameraPose(Transform camera)
    {
        // Low, at a person's eye, so the fighter near it stands tall against the street.
        camera.Position = new Vector3(0.6f, 0.95f, 11.5f);
        camera.Rotation = MathUtil.LookRotation(new Vector3(0.6f, 1.5f, 0f) - camera.Position);
    }

    /// <summary>Builds the scene; what it returns is what later parts (the shops) hang on.</summary>
    public static Parts Create(Engine engine)
    {
        engine.Content.AddAsset(SoundBank.AssetName, SoundBank.Shared);
        new SceneObject("GameManager1").AddComponent<GameManager1>();
        var ads = FirstScene.EnsureAdObject(engine);

        var stage = Stage(engine);
        var camera = FirstScene.SoundCamera("Main Camera");
        CameraPose(camera.Transform);
        var music = Music();
        new SceneObject("Share").AddComponent<Share>().share_link = RateLink;

        var screens = MenuScreens.Build(engine);
        var menu = new SceneObject("Main Menu").AddComponent<main_menu_1>();
        menu.ads_obj = ads;
        menu.rate_link = RateLink;
        menu.more_games_link = MoreGamesLink;
        menu.more_games_link_1 = MoreGamesLink1;
        menu.privacy_link_address = PrivacyLink;

        // The shops go onto the menu's fields before the wiring, so the wiring shows their
        // buttons and PLAY goes through the fighter selection.
        var views = camera.AddComponent<MenuViews>();
        BuildShops(engine, menu, screens, views);
        MenuScreens.Wire(menu, screens);
        MenuShowroom.StreetFighter(stage, FighterSpot, screens.MainPanel);
        new SceneObject("Menu Focus").AddComponent<FocusNavigator>();
        return new Parts(menu, screens, camera, stage, music);
    }

    /// <summary>
    /// The showroom stands well away from the street, out of the street view's sight; the camera
    /// turns to it while a fighter or a weapon is shown.
    /// </summary>
    public static Vector3 ShowroomOffset { get; } = new(0f, 0f, 60f);

    /// <summary>The fighter and weapon shops, the item store and the coin packs, on the menu's shop layer.</summary>
    private static void BuildShops(Engine engine, main_menu_1 menu, MenuScreensBuilt screens, MenuViews views)
    {
        var dusk = MenuViews.Snapshot(engine.Module<RenderWorld>().Environment);
        var showroom = MenuShowroom.Build(engine);
        showroom.Root.Transform.Position = ShowroomOffset;
        var lit = MenuViews.Snapshot(engine.Module<RenderWorld>().Environment);
        MenuViews.Apply(dusk, engine.Module<RenderWorld>().Environment);
        (views.stage, views.streetLook, views.showroomLook) = (showroom, dusk, lit);

        var shops = ShopScreens.Build(engine, new UiNode(screens.ShopLayer), new ShopScreens.Links
        {
            Stage = showroom,
            LevelSelectionPanel = screens.LevelPanel,
            MainMenuPanel = screens.MainPanel,
            SettingsPanel = screens.SettingsPanel,
            Menu = menu,
            Question = screens.PurchaseQuestion,
        });
        menu.character_selection = shops.CharacterSelection;
        menu.Weapon_Selection = shops.WeaponSelection;
        menu.store_panel = shops.Store;
        menu.nec_panel = shops.CoinPacks;
        SceneAds.Menu(screens, shops);

        // The fighter and weapon screens carry their own title and coin bar where the header sits.
        var yields = new SceneObject("Header Yields").AddComponent<HeaderYields>();
        (yields.header, yields.screens, yields.languages) = (screens.Header, [shops.CharacterSelection, shops.WeaponSelection], screens.LanguagesPanel);
    }

    /// <summary>A short street at dusk with a warm light over the fighter's spot.</summary>
    private static SceneObject Stage(Engine engine)
    {
        var style = StreetStyle.Dusk;
        var street = StreetBuilder.Build(style, -12f, 12f, seed: 41, maxHeight: 12f);
        StreetBuilder.Light(style, engine);
        var spot = new SceneObject("Fighter Light");
        spot.Transform.SetParent(street.Transform, keepWorldPose: false);
        spot.Transform.Position = FighterSpot + new Vector3(0.6f, 3.2f, 1.6f);
        var light = spot.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex("#ffd49a");
        light.Intensity = 1.6f;
        light.Range = 7f;
        return street;
    }

    /// <summary>The menu loop at the stored music volume and mute flag, followed every frame so the slider and the toggle are heard at once.</summary>
    private static SceneObject Music()
    {
        var music = new SceneObject("Menu Music");
        // The flag first: the scene wakes components in order, and the loop must start already routed.
        music.AddComponent<MusicFlag>();
        var source = music.AddComponent<AudioSource>();
        var bank = SoundBank.Shared;
        source.Clip = bank.Contains(SoundNames.MusicMenu) && bank[SoundNames.MusicMenu].Length > 0 ? bank[SoundNames.MusicMenu][0] : null;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.IgnorePause = true;
        music.AddComponent<music_sound_on_off>().isMusic = true;
        return music;
    }

    /// <summary>
    /// Hides the menu's header while a screen with a top bar of its own is shown. The header stays
    /// up over the language panel, so when that closes it is enabled afresh: its labels rewrite
    /// themselves only when enabled, and a language may have been chosen.
    /// </summary>
    private sealed class HeaderYields : Behaviour
    {
        public SceneObject? header;
        public SceneObject[] screens = [];
        public SceneObject? languages;
        private bool choosing;

        public override void LateUpdate()
        {
            if (header is null)
            {
                return;
            }

            var wasChoosing = choosing;
            choosing = languages is { ActiveInHierarchy: true };
            if (wasChoosing && !choosing && header.ActiveSelf)
            {
                header.SetActive(false);
                header.SetActive(true);
            }

            var covered = false;
            foreach (var screen in screens)
            {
                covered |= screen.ActiveInHierarchy;
            }

            if (header.ActiveSelf == covered)
            {
                header.SetActive(!covered);
            }
        }
    }
}
