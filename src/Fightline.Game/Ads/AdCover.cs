using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Ads;

namespace Fightline.Game.Ads;

/// <summary>Whether a full-screen ad covers the game now; the level's keys then belong to the ad alone.</summary>
public static class AdCover
{
    public static bool IsOn(Engine engine) =>
        Custom_Interstitial.custom_ins_started || engine.Module<GameServices>().AdNetwork is LocalAdNetwork { Showing: not null };
}
