using Fightline.Content.Languages;
using Fightline.Platform.Audio;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>Sounds of the level itself: the boss's roar as he comes out.</summary>
public static class LevelSounds
{
    private static readonly Lazy<AudioClip> Roar = new(() =>
    {
        var line = new VoiceLine(1.4f, Vowel.A, Vowel.O, 0.55f, 0.7f, 0.45f, new Envelope(0.06f, 0.7f, 0.35f)) { PeakAt = 0.3f, Roughness = 0.7f, Breath = 0.25f };
        return VoiceSounds.Say("BossRoar", line, FighterVoice.Thug, new GameRandom(4241));
    });

    public static AudioClip BossRoar => Roar.Value;
}
