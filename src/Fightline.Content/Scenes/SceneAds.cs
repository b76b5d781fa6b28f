using System.Globalization;
using System.Numerics;
using Fightline.Content.Screens;
using Fightline.Game.Ads;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>Where each scene's ads, rewarded offers and level reports sit.</summary>
public static class SceneAds
{
    public const int FreeCoins = 25;

    /// <summary>The menu: downloads, the house ads, the main panel's banner and icon tile, a free-coins offer on the coin packs.</summary>
    public static AdScreens.HouseAds Menu(MenuScreensBuilt screens, ShopScreensBuilt shops)
    {
        new SceneObject("Server Calling").AddComponent<ServerCalling>();
        var house = AdScreens.ForScene();
        AdScreens.BannerRule(screens.MainPanel, house.Banner, BANNEROPTION.ShowBanner, BANNERTYPE.MainMenuBanner);

        // The level page, the controls and the shops keep their bottom rows clear.
        foreach (var screen in (ReadOnlySpan<SceneObject?>)[screens.LevelPanel, screens.Canvas.Transform.Find("Controls Panel")?.SceneObject, shops.CharacterSelection, shops.WeaponSelection, shops.Store, shops.CoinPacks])
        {
            if (screen is not null)
            {
                AdScreens.BannerRule(screen, house.Banner, BANNEROPTION.NoBanner);
            }
        }

        AdScreens.IconTile(new UiNode(screens.MainPanel), Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(28f, -96f));
        if (Card(shops.CoinPacks) is { } card)
        {
            AdScreens.RewardOffer(card, "Free Coins Offer", "+" + FreeCoins.ToString(CultureInfo.InvariantCulture), Anchors.Bottom, new Vector2(0f, 14f), new Vector2(300f, 52f), offer =>
            {
                offer.is_any_panel_to_enable = true;
                offer.how_much_coins_to_give = FreeCoins;
                (offer.panel_to_enable_for_reward, offer.coins_text) = (shops.Reward, shops.RewardCoins);
            });
        }

        return house;
    }

    /// <summary>The level: the house ads with the level's screens, banners on the panels, the reports and the coin doubling.</summary>
    public static AdScreens.HouseAds Level(LevelScreensBuilt screens, SceneObject? cutscene)
    {
        new SceneObject("Level Start Analytics").AddComponent<level_Start_analytics>();
        screens.WinPanel.AddComponent<level_complete_analytics>();
        screens.LossPanel.AddComponent<Level_Fail_Analytics>();
        var house = AdScreens.ForScene(screens);
        foreach (var panel in (ReadOnlySpan<SceneObject>)[screens.StartPanel, screens.PausePanel, screens.WinPanel, screens.LossPanel])
        {
            AdScreens.BannerRule(panel, house.Banner, BANNEROPTION.ShowBanner);
        }

        // No banner over the fight or the intro.
        AdScreens.BannerRule(screens.IngamePanel, house.Banner, BANNEROPTION.NoBanner);
        if (cutscene is not null)
        {
            AdScreens.BannerRule(cutscene, house.Banner, BANNEROPTION.NoBanner);
        }

        // Under the result card, above the banner strip.
        AdScreens.RewardOffer(new UiNode(screens.WinPanel), "Double Coins Offer", "x2", Anchors.Bottom, new Vector2(0f, 71f), new Vector2(320f, 44f), offer => offer.is_double_coins = true);
        return house;
    }

    private static UiNode? Card(SceneObject modal) => modal.Transform.Find("Frame/Card") is { } card ? new UiNode(card.SceneObject) : null;
}
