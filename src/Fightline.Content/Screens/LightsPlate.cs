using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ShopKit;

namespace Fightline.Content.Screens;

/// <summary>On a weapon's information group: its name plate is lit exactly while the group is shown, the panel's opening included.</summary>
public sealed class LightsPlate : Behaviour
{
    public Image? Plate { get; set; }

    public override void OnEnable() => Set(RedPlate);

    public override void OnDisable() => Set(BlackPlate);

    private void Set(Sprite look)
    {
        if (Plate is not null)
        {
            Plate.Sprite = look;
        }
    }
}
