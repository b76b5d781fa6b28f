using Fightline.Platform.SceneGraph;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>The two addresses of the rate-us prompts: this game's store page and the publisher's more-games page. Deployment settings.</summary>
public static class RateUsLinks
{
    static RateUsLinks() => ProcessState.Register(nameof(RateUsLinks), static () =>
    {
        rate_us_link = HouseAdCatalog.OwnStorePage;
        more_games_link = HouseAdCatalog.StorePrefix;
    });

    public static string rate_us_link = HouseAdCatalog.OwnStorePage;

    public static string more_games_link = HouseAdCatalog.StorePrefix;
}
