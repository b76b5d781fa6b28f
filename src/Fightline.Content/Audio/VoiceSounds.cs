using Fightline.Content.Languages;
using Fightline.Platform.Audio;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>A fighter's voice: effort sounds for jumps and specials, cries when hurt, floored and beaten.</summary>
public static class VoiceSounds
{
    /// <summary>"Hup!": a short breath, then a quick rising "u-ah".</summary>
    public static VoiceLine Jump { get; } = new(0.2f, Vowel.U, Vowel.Uh, 1.15f, 1.4f, 1.2f, new Envelope(0.02f, 0.07f, 0.015f)) { Aspiration = 0.03f, PeakAt = 0.35f };

    /// <summary>"Hah": the breath let out on landing.</summary>
    public static VoiceLine Land { get; } = new(0.22f, Vowel.A, Vowel.Uh, 1f, 1.02f, 0.85f, new Envelope(0.015f, 0.08f, 0.03f)) { Aspiration = 0.05f, Breath = 0.45f, PeakAt = 0.2f };

    /// <summary>"Hyah!": the shout on a special move.</summary>
    public static VoiceLine Shout { get; } = new(0.36f, Vowel.E, Vowel.A, 1.3f, 1.65f, 1.15f, new Envelope(0.02f, 0.16f, 0.04f)) { Aspiration = 0.025f, PeakAt = 0.35f, Roughness = 0.15f };

    /// <summary>Three hurt grunts, "ugh", "oof", "agh", so repeated hits do not sound the same.</summary>
    public static IReadOnlyList<VoiceLine> Hurt { get; } =
    [
        new(0.26f, Vowel.Uh, Vowel.U, 1.25f, 1.3f, 0.9f, new Envelope(0.012f, 0.1f, 0.04f)) { PeakAt = 0.15f, Roughness = 0.25f },
        new(0.24f, Vowel.O, Vowel.U, 1.3f, 1.35f, 0.95f, new Envelope(0.01f, 0.09f, 0.04f)) { Aspiration = 0.02f, PeakAt = 0.1f, Roughness = 0.2f },
        new(0.3f, Vowel.A, Vowel.Uh, 1.35f, 1.45f, 0.9f, new Envelope(0.01f, 0.12f, 0.05f)) { PeakAt = 0.2f, Roughness = 0.3f },
    ];

    /// <summary>"Waaah": flung off the feet.</summary>
    public static VoiceLine KnockDown { get; } = new(0.6f, Vowel.A, Vowel.O, 1.5f, 1.6f, 1f, new Envelope(0.02f, 0.3f, 0.08f)) { PeakAt = 0.15f, Roughness = 0.35f };

    /// <summary>The long falling cry of a beaten fighter.</summary>
    public static VoiceLine Death { get; } = new(1.1f, Vowel.A, Vowel.U, 1.35f, 1.4f, 0.6f, new Envelope(0.03f, 0.45f, 0.2f)) { PeakAt = 0.12f, Roughness = 0.4f, Breath = 0.15f };

    /// <summary>Two short breaths drawn in through the teeth as a blow is wound up, "hss" and "hnn": rising, breathy, quiet.</summary>
    public static IReadOnlyList<VoiceLine> WindUp { get; } =
    [
        new(0.15f, Vowel.I, Vowel.U, 0.95f, 1.18f, 1.12f, new Envelope(0.015f, 0.07f, 0.03f)) { Aspiration = 0.05f, Breath = 0.7f, PeakAt = 0.7f },
        new(0.14f, Vowel.U, Vowel.Uh, 0.9f, 1.12f, 1.08f, new Envelope(0.012f, 0.065f, 0.03f)) { Aspiration = 0.04f, Breath = 0.55f, PeakAt = 0.65f },
    ];

    public static AudioClip Say(string name, VoiceLine line, FighterVoice voice, GameRandom random)
    {
        var b = new SoundBuffer(line.Length + 0.01f);
        Synth.Voice(b, 0f, line, voice, 1f, random);
        return b.Drive(1.3f).Normalize(0.8f).FadeEdges(0.002f, 0.005f).ToClip(name);
    }
}
