/*
 * Synthesises the interface sounds and result jingles in code. Each method layers Synth calls into
 * its own SoundBuffer at start times in seconds, then normalises the mix and turns it into a clip
 * named from SoundNames. The levels given to the layers therefore set their balance, while the
 * Normalize argument sets how loud the clip is. Only the methods that use noise take a GameRandom.
 */
using Fightline.Platform.Audio;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Audio;

/// <summary>Button sounds and the level's result jingles: clean tones, short and unmistakable.</summary>
public static class InterfaceSounds
{
    public static AudioClip Click(GameRandom random)
    {
        var b = new SoundBuffer(0.06f);
        Synth.Note(b, 0f, 0.05f, 1400f, Waveform.Sine, 0.8f, Envelope.Hit(0.012f));
        // An octave above the body with half its decay time, so it brightens the start and is gone
        // first.
        Synth.Note(b, 0f, 0.03f, 2800f, Waveform.Sine, 0.25f, Envelope.Hit(0.006f));
        Synth.Noise(b, 0f, 0.008f, 0.25f, Envelope.Hit(0.002f), Filter.High(5000f), random);
        return b.Normalize(0.6f).ToClip(SoundNames.Click);
    }

    /// <summary>A low double buzz: that one is not open yet.</summary>
    public static AudioClip LockedClick()
    {
        var b = new SoundBuffer(0.22f);
        Synth.Note(b, 0f, 0.08f, 185f, Waveform.Square, 0.6f, new Envelope(0.002f, 0.05f, 0.01f), 1400f);
        // Starts 0.02 s after the first buzz ends, and that gap is what makes two buzzes; it is
        // also lower, 150 Hz after 185.
        Synth.Note(b, 0.1f, 0.1f, 150f, Waveform.Square, 0.6f, new Envelope(0.002f, 0.06f, 0.015f), 1200f);
        return b.Normalize(0.6f).ToClip(SoundNames.LockedClick);
    }

    /// <summary>A coin: two bright notes a fourth apart, the second left to ring.</summary>
    public static AudioClip Buy()
    {
        var b = new SoundBuffer(0.4f);
        // Sustain has no decay, so this note holds its level until the next one takes over at
        // 0.075 s, exactly where it ends.
        Synth.Note(b, 0f, 0.075f, 988f, Waveform.Square, 0.45f, Envelope.Sustain(0.002f, 0.01f), 5000f);
        Synth.Note(b, 0.075f, 0.32f, 1319f, Waveform.Square, 0.45f, new Envelope(0.002f, 0.12f, 0.04f), 5000f);
        Synth.Note(b, 0.075f, 0.25f, 2637f, Waveform.Sine, 0.15f, Envelope.Hit(0.07f));
        return b.Normalize(0.6f).ToClip(SoundNames.Buy);
    }

    public static AudioClip Back()
    {
        var b = new SoundBuffer(0.18f);
        Synth.Note(b, 0f, 0.08f, 660f, Waveform.Triangle, 0.7f, new Envelope(0.002f, 0.05f, 0.01f));
        // Falls a fifth, 660 to 440 Hz, and starts 0.005 s before the first note ends so that the
        // two join.
        Synth.Note(b, 0.075f, 0.1f, 440f, Waveform.Triangle, 0.7f, new Envelope(0.002f, 0.06f, 0.02f));
        return b.Normalize(0.6f).ToClip(SoundNames.Back);
    }

    /// <summary>A rising major triad: into the fight.</summary>
    public static AudioClip Play()
    {
        var b = new SoundBuffer(0.45f);
        ReadOnlySpan<int> notes = [Notes.C5, Notes.E5, Notes.G5];
        for (var i = 0; i < notes.Length; i++)
        {
            // Each start is 0.06 s later and each length 0.06 s shorter, so the notes pile up into
            // a chord and end together at 0.45 s, the buffer's length.
            Synth.Note(b, i * 0.06f, 0.45f - (i * 0.06f), Notes.Hz(notes[i]), Waveform.Triangle, 0.6f, new Envelope(0.003f, 0.12f, 0.05f));
        }

        return b.Normalize(0.65f).ToClip(SoundNames.Play);
    }

    /// <summary>A short fanfare that lands on a bright major chord.</summary>
    public static AudioClip LevelWin(GameRandom random)
    {
        var b = new SoundBuffer(2.3f);
        ReadOnlySpan<int> run = [Notes.G4, Notes.C5, Notes.E5, Notes.G5, Notes.E5];
        for (var i = 0; i < run.Length; i++)
        {
            // Lasts 0.12 s against a spacing of 0.11, so each note's release overlaps the next
            // note's start.
            Synth.Note(b, i * 0.11f, 0.12f, Notes.Hz(run[i]), Waveform.Square, 0.35f, Envelope.Sustain(0.003f, 0.02f), 3500f);
        }

        // Five notes put the landing at 0.55 s, and the chord's 1.75 s then ends at 2.3, the
        // buffer's full length. A longer run needs a longer buffer.
        var land = run.Length * 0.11f;
        Synth.Note(b, land, 1.7f, Notes.Hz(Notes.C6), Waveform.Square, 0.35f, new Envelope(0.005f, 0.7f, 0.3f), 3500f, 0.006f);
        Synth.Chord(b, land, 1.75f, [Notes.Hz(Notes.C4), Notes.Hz(Notes.E4), Notes.Hz(Notes.G4), Notes.Hz(Notes.C5)], Waveform.Triangle, 0.55f, new Envelope(0.01f, 0.8f, 0.35f));
        Synth.Note(b, land, 1.2f, Notes.Hz(Notes.C3), Waveform.Saw, 0.4f, new Envelope(0.005f, 0.5f, 0.3f), 600f);
        Synth.Sweep(b, 0f, 0.25f, 0.5f, Envelope.Hit(0.08f), 140f, 45f, 0.08f);
        Synth.Sweep(b, land, 0.3f, 0.6f, Envelope.Hit(0.1f), 140f, 45f, 0.08f);
        Synth.Noise(b, land, 0.9f, 0.18f, Envelope.Hit(0.3f), Filter.High(6000f), random);
        return b.Normalize(0.8f).FadeEdges(0.002f, 0.05f).ToClip(SoundNames.LevelWin);
    }

    /// <summary>A slow slide down to a low minor chord.</summary>
    public static AudioClip LevelLose()
    {
        var b = new SoundBuffer(2.4f);
        ReadOnlySpan<int> fall = [Notes.G4, Notes.G4 - 1, Notes.F4, Notes.E4];
        for (var i = 0; i < fall.Length; i++)
        {
            // The last note rings for 1.2 s and, in the envelope below, decays; the earlier ones
            // pass a decay of 0, which holds full level for their 0.3 s.
            var length = i == fall.Length - 1 ? 1.2f : 0.3f;
            Synth.Note(b, i * 0.3f, length, Notes.Hz(fall[i]), Waveform.Triangle, 0.55f, new Envelope(0.01f, i == fall.Length - 1 ? 0.6f : 0f, 0.05f), 0f, 0.012f, 5f);
        }

        var low = fall.Length * 0.3f;
        // low is 1.2 s, where a fifth note would start, so low - 0.3 is the last note's own start
        // at 0.9. The E minor chord enters under that E and ends at 2.4, the buffer's end.
        Synth.Chord(b, low - 0.3f, 1.5f, [Notes.Hz(Notes.E3), Notes.Hz(Notes.G3), Notes.Hz(Notes.B3)], Waveform.Saw, 0.35f, new Envelope(0.05f, 0.7f, 0.4f), 900f);
        Synth.Sweep(b, low - 0.3f, 0.6f, 0.5f, Envelope.Hit(0.2f), 90f, 38f, 0.2f);
        return b.Normalize(0.75f).FadeEdges(0.002f, 0.05f).ToClip(SoundNames.LevelLose);
    }
}
