/*
 * Checks the time scale every frame and, at the first value above zero, plays the music track once
 * per instance.
 */
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>Starts the level music once play begins.</summary>
public sealed class LevelMusicStandIn : Behaviour
{
    private bool started;

    public override void Update()
    {
        if (!started && Time.TimeScale > 0f)
        {
            started = true;
            GlobalAudioPlayer.PlayMusic(SoundNames.Music);
        }
    }
}
