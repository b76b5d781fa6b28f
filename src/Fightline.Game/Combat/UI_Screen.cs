using Fightline.Platform;

namespace Fightline.Game;

/// <summary>One screen known to the screen switcher.</summary>
public class UI_Screen
{
    public string UI_Name = "";
    public SceneObject? UI_Gameobject;
    public bool showTouchControls;
}
