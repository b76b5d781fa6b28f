/*
 * Binds the inherited slider to the music key, which music_sound_on_off polls every frame while
 * isMusic is true.
 */
using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;

namespace Fightline.Game.Menus;

/// <summary>The music volume slider.</summary>
public class music_senstivity_value : VolumeSlider
{
    protected override string Key => PrefKeys.music_value;

    protected override void Share(float volume) => GameManager1.music_volume = volume;
}
