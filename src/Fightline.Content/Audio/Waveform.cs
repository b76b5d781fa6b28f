/*
 * Names four basic wave shapes; a default, unset value is Sine.
 */
namespace Fightline.Content;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
