/*
 * Toggles between two button panels: each Switch_Controls_BTN call hides the panel in use, shows
 * the other and records the choice in ControlIn_Use. Nothing here applies the starting value, so
 * the scene must begin with the matching panel shown.
 */
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Controls;

/// <summary>Swaps the fist and bat button panels.</summary>
public class SwitchControls : Behaviour
{
    public SceneObject? Fight_Controls;
    public SceneObject? BaseBallBat_Controls;

    /// <summary>1: fist panel shown; 2: bat panel shown.</summary>
    public int ControlIn_Use = 1;

    public void Switch_Controls_BTN()
    {
        // Values other than 1 or 2 change nothing.
        if (ControlIn_Use == 2)
        {
            SetShown(BaseBallBat_Controls, false);
            SetShown(Fight_Controls, true);
            ControlIn_Use = 1;
        }
        else if (ControlIn_Use == 1)
        {
            SetShown(Fight_Controls, false);
            SetShown(BaseBallBat_Controls, true);
            ControlIn_Use = 2;
        }
    }

    private static void SetShown(SceneObject? panel, bool shown)
    {
        if (panel.Exists())
        {
            panel!.SetActive(shown);
        }
    }
}
