/*
 * Names input sources; InputManager.Start sets its own inputType to TOUCHSCREEN.
 */
namespace Fightline.Game.Combat.Controls;

public enum INPUTTYPE
{
    KEYBOARD = 0,
    JOYPAD = 5,
    TOUCHSCREEN = 10,
}
