/*
 * Names the four basic wave shapes a tone can take.
 */
namespace Fightline.Content.Audio;

public enum Waveform
{
    /// <summary>
    /// Value zero, so an unset field reads as this.
    /// </summary>
    Sine,
    Triangle,
    Square,
    Saw,
}
