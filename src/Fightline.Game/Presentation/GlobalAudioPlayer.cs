using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>Plays named sounds through the newest audio player; nothing happens without one or for an empty name.</summary>
public static class GlobalAudioPlayer
{
    static GlobalAudioPlayer() => ProcessState.Register(nameof(GlobalAudioPlayer), static () => audioPlayer = null);

    /// <summary>The most recently created audio player.</summary>
    public static AudioPlayer? audioPlayer;

    public static void PlaySFX(string sfxName)
    {
        if (Ready(sfxName))
        {
            audioPlayer!.playSFX(sfxName);
        }
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (Ready(sfxName))
        {
            audioPlayer!.playSFXAtPosition(sfxName, position);
        }
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, Transform parent)
    {
        if (Ready(sfxName))
        {
            audioPlayer!.playSFXAtPosition(sfxName, position, parent);
        }
    }

    public static void PlayMusic(string musicName)
    {
        if (Ready(musicName))
        {
            audioPlayer!.playMusic(musicName);
        }
    }

    // The player of an unloaded scene counts as none.
    private static bool Ready(string name) => !string.IsNullOrEmpty(name) && audioPlayer.Exists();
}
