using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Hud;

/// <summary>One screen known to the screen switcher.</summary>
public class UI_Screen
{
    public string UI_Name = "";
    public SceneObject? UI_Gameobject;
    public bool showTouchControls;
}
