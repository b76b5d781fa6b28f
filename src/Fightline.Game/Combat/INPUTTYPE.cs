/*
 * Tells which kind of device a binding or the input manager works with.
 */
namespace Fightline.Game;

public enum INPUTTYPE
{
    KEYBOARD = 0,
    JOYPAD = 5,
    TOUCHSCREEN = 10,
}
