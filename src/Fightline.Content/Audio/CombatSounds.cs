using Fightline.Platform.Audio;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>Impacts, whooshes and foley: a pitched thump for weight, filtered noise for the slap and the air.</summary>
public static class CombatSounds
{
    /// <summary>
    /// Variant raises the thump's starting pitch and the slap's upper corner by 12 percent a step:
    /// variant 2 starts at 170 * 1.24 = 210.8 Hz. The final 55 Hz stays put, so the weight of the
    /// blow does not change.
    /// </summary>
    public static AudioClip PunchHit(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.22f);
        var v = variant * 0.12f;
        Synth.Sweep(b, 0f, 0.2f, 0.9f, Envelope.Hit(0.045f), 170f * (1f + v), 55f, 0.06f);
        Synth.Noise(b, 0f, 0.08f, 0.9f, Envelope.Hit(0.022f), Filter.BandSweep(2600f * (1f + v), 900f, 0.9f), random);
        Synth.Noise(b, 0f, 0.18f, 0.55f, Envelope.Hit(0.055f), Filter.Low(650f), random);
        // A contact click only 6 ms long. The envelope's 4 ms release covers most of it, so at 4
        // ms the level is already about 0.06.
        Synth.Noise(b, 0f, 0.006f, 0.5f, Envelope.Hit(0.0015f), Filter.High(4200f), random);
        // Drive comes before Normalize, so its amount colours the tone while the last number alone
        // sets the peak.
        return b.Drive(2f).Normalize(0.9f).ToClip(SoundNames.PunchHit + variant);
    }

    /// <summary>
    /// Heavier than a punch through a lower sweep, 125 to 42 Hz, and a decay nearly twice as long,
    /// 0.085 s against 0.045 s.
    /// </summary>
    public static AudioClip KickHit(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.3f);
        var v = variant * 0.1f;
        Synth.Sweep(b, 0f, 0.28f, 1f, Envelope.Hit(0.085f), 125f * (1f + v), 42f, 0.09f);
        Synth.Noise(b, 0f, 0.25f, 0.7f, Envelope.Hit(0.07f), Filter.Low(900f), random);
        Synth.Noise(b, 0f, 0.07f, 0.6f, Envelope.Hit(0.028f), Filter.BandSweep(1800f * (1f + v), 700f, 1.1f), random);
        return b.Drive(2.5f).Normalize(0.92f).ToClip(SoundNames.KickHit + variant);
    }

    /// <summary>A finisher: deeper, longer, with a crack on top and a rumble under it.</summary>
    public static AudioClip HeavyHit(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.5f);
        var v = variant * 0.1f;
        Synth.Sweep(b, 0f, 0.48f, 1f, Envelope.Hit(0.15f), 115f * (1f + v), 34f, 0.14f);
        Synth.Noise(b, 0f, 0.1f, 0.9f, Envelope.Hit(0.035f), Filter.BandSweep(3200f, 1100f, 1f), random);
        // Starts 5 ms late so the crack is heard first, and ends at 0.455 s, inside the 0.5 s
        // buffer.
        Synth.Noise(b, 0.005f, 0.45f, 0.6f, Envelope.Hit(0.16f), Filter.Low(480f), random);
        return b.Drive(3f).Normalize(0.95f).ToClip(SoundNames.HeavyHit + variant);
    }

    /// <summary>Wood on body: a short knock with a hollow ring.</summary>
    public static AudioClip BatHit(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.35f);
        var v = 1f + (variant * 0.07f);
        Synth.Sweep(b, 0f, 0.3f, 0.8f, Envelope.Hit(0.05f), 150f * v, 62f, 0.05f);
        // The high Q of 4 narrows the noise around 1100 Hz until it rings like a hollow body; the
        // two sine notes below add its resonances.
        Synth.Noise(b, 0f, 0.3f, 0.9f, Envelope.Hit(0.07f), Filter.Band(1100f * v, 4f), random);
        Synth.Note(b, 0f, 0.3f, 780f * v, Waveform.Sine, 0.3f, Envelope.Hit(0.06f));
        Synth.Note(b, 0f, 0.2f, 1230f * v, Waveform.Sine, 0.2f, Envelope.Hit(0.04f));
        return b.Drive(1.5f).Normalize(0.9f).ToClip(SoundNames.BatHit + variant);
    }

    /// <summary>Steel: inharmonic partials that ring out over a cut.</summary>
    public static AudioClip SwordHit(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.6f);
        var v = 1f + (variant * 0.05f);
        Synth.Sweep(b, 0f, 0.15f, 0.45f, Envelope.Hit(0.03f), 220f, 90f, 0.04f);
        Synth.Noise(b, 0f, 0.12f, 0.7f, Envelope.Hit(0.03f), Filter.Band(3600f * v, 1.5f), random);
        // The upper partials are about 1.58, 2.3 and 2.8 times the lowest. Ratios that are not
        // whole numbers make it sound like metal and not like a musical note. Both spans need the
        // same length, since one index reads them.
        ReadOnlySpan<float> partials = [1870f, 2960f, 4310f, 5230f];
        ReadOnlySpan<float> decays = [0.22f, 0.16f, 0.11f, 0.07f];
        for (var i = 0; i < partials.Length; i++)
        {
            // Higher partials start quieter (0.45, 0.225, 0.15, 0.1125) and die sooner, so the
            // ring grows darker as it fades.
            Synth.Note(b, 0f, 0.58f, partials[i] * v, Waveform.Sine, 0.45f / (i + 1), Envelope.Hit(decays[i]));
        }

        return b.Drive(1.2f).Normalize(0.85f).ToClip(SoundNames.SwordHit + variant);
    }

    /// <summary>Air moving past: band-passed noise that swells while its centre rises.</summary>
    public static AudioClip Whoosh(string name, int variant, float length, float fromHz, float toHz, float q, GameRandom random)
    {
        var b = new SoundBuffer(length);
        var v = 1f + (variant * 0.09f);
        // Rise and fall scale with the length, so the shape holds for any duration. At 0.3 s the
        // peak comes at 0.135 s, and the level has dropped to about 8 percent when the end is
        // near.
        Synth.Noise(b, 0f, length, 1f, Envelope.Swell(length * 0.45f, length * 0.22f), Filter.BandSweep(fromHz * v, toHz * v, q), random);
        Synth.Noise(b, 0f, length, 0.35f, Envelope.Swell(length * 0.5f, length * 0.2f), Filter.Low(fromHz * 0.8f), random);
        // Fading after Normalize keeps the ends silent without lifting the peak again.
        return b.Normalize(0.7f).FadeEdges(0.004f, 0.01f).ToClip(name + variant);
    }

    /// <summary>Fist on forearm guard: a firm, dull smack with a short ring.</summary>
    public static AudioClip DefendHit(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.25f);
        var v = 1f + (variant * 0.08f);
        // Unlike the hits above, the sweep stops at 120 Hz, which leaves out the deep thump and
        // makes a blocked blow sound lighter.
        Synth.Sweep(b, 0f, 0.2f, 0.7f, Envelope.Hit(0.04f), 250f * v, 120f, 0.04f);
        Synth.Noise(b, 0f, 0.08f, 0.8f, Envelope.Hit(0.028f), Filter.Band(1900f * v, 2f), random);
        Synth.Noise(b, 0f, 0.15f, 0.4f, Envelope.Hit(0.045f), Filter.Low(700f), random);
        Synth.Note(b, 0f, 0.24f, 520f * v, Waveform.Triangle, 0.15f, Envelope.Hit(0.08f));
        return b.Drive(1.6f).Normalize(0.85f).ToClip(SoundNames.DefendHit + variant);
    }

    /// <summary>A body landing on the street, with a smaller bounce after the first thud.</summary>
    public static AudioClip Drop(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.6f);
        var v = 1f + (variant * 0.1f);
        Synth.Sweep(b, 0f, 0.5f, 1f, Envelope.Hit(0.13f), 92f * v, 32f, 0.12f);
        Synth.Noise(b, 0f, 0.4f, 0.7f, Envelope.Hit(0.11f), Filter.Low(360f), random);
        // Later variants bounce later, by 20 ms a step. The bounce layers last up to 0.3 s, so
        // they fit the 0.6 s buffer up to variant 9.
        var bounce = 0.12f + (variant * 0.02f);
        Synth.Sweep(b, bounce, 0.3f, 0.4f, Envelope.Hit(0.06f), 80f * v, 35f, 0.06f);
        Synth.Noise(b, bounce, 0.25f, 0.3f, Envelope.Hit(0.05f), Filter.Low(300f), random);
        return b.Drive(1.8f).Normalize(0.9f).ToClip(SoundNames.Drop + variant);
    }

    /// <summary>Heel then toe on asphalt; quiet so a run does not drown the fight.</summary>
    public static AudioClip FootStep(int variant, GameRandom random)
    {
        var b = new SoundBuffer(0.12f);
        var v = 1f + (variant * 0.06f);
        Synth.Noise(b, 0f, 0.06f, 0.6f, Envelope.Hit(0.018f), Filter.BandSweep(750f * v, 350f, 1f), random);
        Synth.Sweep(b, 0f, 0.05f, 0.3f, Envelope.Hit(0.014f), 115f * v, 70f, 0.03f);
        // The toe lands 32 ms after the heel, plus 4 ms a variant, and sits in a higher band so
        // the two contacts stay distinct.
        Synth.Noise(b, 0.032f + (variant * 0.004f), 0.04f, 0.35f, Envelope.Hit(0.011f), Filter.Band(1300f * v, 1.2f), random);
        return b.Normalize(0.5f).ToClip(SoundNames.FootStep + variant);
    }

    /// <summary>
    /// An enemy's tell: a drawn breath (<see cref="VoiceSounds.WindUp"/>) over the soft rustle of a sleeve pulled
    /// back. No thump and no crack, so it never passes for a hit; quiet and short, so a long fight does not wear.
    /// </summary>
    public static AudioClip WindUp(int variant, GameRandom random)
    {
        var line = VoiceSounds.WindUp[variant % VoiceSounds.WindUp.Count];
        var b = new SoundBuffer(line.Length + 0.03f);
        Synth.Voice(b, 0f, line, FighterVoice.Thug, 1f, random);
        Synth.Noise(b, 0f, line.Length + 0.02f, 0.5f, Envelope.Swell(line.Length * 0.6f, 0.04f), Filter.BandSweep(380f, 900f + (variant * 120f), 1.2f), random);
        return b.Drive(1.2f).Normalize(0.7f).FadeEdges(0.004f, 0.012f).ToClip(SoundNames.EnemyWindUp + variant);
    }

    /// <summary>A punch driven into someone lying on the ground: a thud into the floor.</summary>
    public static AudioClip GroundPunchHit(int variant, GameRandom random)
    {
        // Variant only reaches the name here; takes differ through the random noise, while the
        // sweep stays the same.
        var b = new SoundBuffer(0.45f);
        Synth.Sweep(b, 0f, 0.42f, 1f, Envelope.Hit(0.12f), 105f, 36f, 0.1f);
        Synth.Noise(b, 0f, 0.09f, 0.7f, Envelope.Hit(0.03f), Filter.BandSweep(2200f, 800f, 1f), random);
        Synth.Noise(b, 0.01f, 0.4f, 0.6f, Envelope.Hit(0.1f), Filter.Low(320f), random);
        return b.Drive(2.5f).Normalize(0.92f).ToClip(SoundNames.EnemyGroundPunchHit + variant);
    }
}
