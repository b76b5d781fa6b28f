using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Screens;

/// <summary>
/// The coin-pack panel's title: NOT ENOUGH COINS when a price sent the player here, a buying
/// title when the player opened it with a "+" button.
/// </summary>
public sealed class CoinPanelTitle : Behaviour
{
    public nec_selection? Panel { get; set; }

    public SceneObject? Short { get; set; }

    public SceneObject? Buy { get; set; }

    public override void OnEnable()
    {
        var toBuy = Panel?.OpenedToBuy == true;
        Short?.SetActive(!toBuy);
        Buy?.SetActive(toBuy);
    }
}
