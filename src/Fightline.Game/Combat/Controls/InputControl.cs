using Fightline.Platform.InputDevices;

namespace Fightline.Game.Combat.Controls;

/// <summary>One key binding of the input manager.</summary>
public class InputControl
{
    public string Action = "";
    public INPUTTYPE inputType;
    public KeyCode key;
}
