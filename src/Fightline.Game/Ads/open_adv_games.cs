using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>A button that opens one of the publisher's games in the store.</summary>
#pragma warning disable CS8981 // the store button keeps its lower-case name
public class open_adv_games : Behaviour
#pragma warning restore CS8981
{
    public void open_link(string pkg_id) => Engine.Module<Links>().Open(HouseAdCatalog.StorePrefix + pkg_id);
}
