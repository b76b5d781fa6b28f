using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Screens;

/// <summary>Beside the coin-pack panel's rules: has them fill the pack labels each time the panel opens.</summary>
public sealed class AsksPricesOnOpening : Behaviour
{
    public nec_selection? Panel { get; set; }

    public override void OnEnable() => Panel?.assign_values();
}
