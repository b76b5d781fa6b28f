using Fightline.Platform.Audio;

namespace Fightline.Game.Presentation;

/// <summary>One named sound of the audio player's list, with its variants.</summary>
public class AudioItem
{
    public string name = "";

    /// <summary>Carried with the entry; plays use the player's effect volume.</summary>
    public float volume = 1f;

    /// <summary>Seconds that must pass between two positional plays of this entry.</summary>
    public float MinTimeBetweenCall;
    public bool loop;
    public AudioClip?[] clip = [];

    /// <summary>Game time of the last positional play; an entry never played has no previous play to be too close to.</summary>
    public float lastTimePlayed = float.NegativeInfinity;
}
