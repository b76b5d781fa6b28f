using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>On an item pack's button: how many items it holds and what it costs in coins.</summary>
public class purchase_meta : Behaviour
{
    public TextLabel? text_label;
    public int number_of_items;
    public int price;

    /// <summary>First frame: the button shows its price.</summary>
    public override void Start() => MenuRules.SetText(text_label, price);
}
