/*
 * Binds the inherited slider to the effects key, which music_sound_on_off polls every frame while
 * isMusic is false.
 */
using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;

namespace Fightline.Game.Menus;

/// <summary>The sound-effects volume slider.</summary>
public class sound_senstivity_value : VolumeSlider
{
    protected override string Key => PrefKeys.sound_value;

    protected override void Share(float volume) => GameManager1.sound_volume = volume;
}
