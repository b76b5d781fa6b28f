using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Levels;
using Fightline.Content.Screens;
using Fightline.Game.Ads;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// The scene the game starts in: a night street behind the title, the advertising question on a
/// first run, the timed bar, then the main menu. It also makes the ad object that lives for the
/// rest of the run.
/// </summary>
public static class FirstScene
{
    public const string Name = "preloading";

    /// <summary>The coins a first run starts with.</summary>
    public const int StartingCoins = 10;

    /// <summary>Whether a first run switches on the rate-us prompt after wins.</summary>
    public const bool AsksForRating = true;

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, Build);
    }

    /// <summary>
    /// The one ad object of the run (tagged "ads_obj", kept across scene loads), carrying the ad
    /// manager, the network wrapper, the ad-count reporter, the house-ad server component, the coin
    /// pack back end and the network's ads on screen; made when none exists yet, so a scene started
    /// twice never makes a second.
    /// </summary>
    public static SceneObject EnsureAdObject(Engine engine)
    {
        if (Scene.FindWithTag(Tags.ads_obj) is { } existing)
        {
            return existing;
        }

        var ads = new SceneObject(engine, "Ads") { Tag = Tags.ads_obj };
        ads.AddComponent<CoinPackStore>();
        ads.AddComponent<Get_Data_From_Server>();
        ads.AddComponent<ZorpaAds>();
        ads.AddComponent<AdManager>();
        ads.AddComponent<Ads_Count_Analytics>();
        AdScreens.NetworkAds(ads);
        engine.Scenes.DontDestroyOnLoad(ads);
        (RateUsLinks.rate_us_link, RateUsLinks.more_games_link) = (MainMenuScene.RateLink, MainMenuScene.MoreGamesLink);
        return ads;
    }

    /// <summary>A main camera with the interface's sound board: it answers "Click" and the locked-button sound.</summary>
    public static SceneObject SoundCamera(string name)
    {
        var cameraObject = new SceneObject(name) { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Platform.Rendering.Camera>().FieldOfView = 40f;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<AudioSource>().PlayOnAwake = false;
        var board = cameraObject.AddComponent<playFX>();
        var bank = SoundBank.Shared;
        board.click = First(bank, SoundNames.Click);
        board.LockedCLick = First(bank, SoundNames.LockedClick);
        return cameraObject;
    }

    private static void Build(Engine engine)
    {
        engine.Content.AddAsset(SoundBank.AssetName, SoundBank.Shared);
        new SceneObject("GameManager1").AddComponent<GameManager1>();
        var ads = EnsureAdObject(engine);
        new SceneObject("Remote Settings").AddComponent<read_date>();

        var style = StreetStyle.Night;
        StreetBuilder.Build(style, -10f, 10f, seed: 23, maxHeight: 12f);
        StreetBuilder.Light(style, engine);
        var camera = SoundCamera("Main Camera");
        camera.Transform.Position = new Vector3(0f, 2.6f, 9f);
        camera.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 2.2f, -4f) - camera.Transform.Position);

        var screens = FirstSceneScreens.Build(engine, MainMenuScene.PrivacyLink);
        var controller = new SceneObject("First Scene").AddComponent<preloadingscene>();
        controller.can_show_direct_rate_us = AsksForRating;
        controller.doNotIncreaseCoins = true;
        controller.default_coins = StartingCoins;
        controller.ads_obj = ads;
        FirstSceneScreens.Wire(controller, screens);
        new SceneObject("Menu Focus").AddComponent<FocusNavigator>();
    }

    private static AudioClip? First(SoundBank bank, string name) => bank.Contains(name) && bank[name].Length > 0 ? bank[name][0] : null;
}
