using Fightline.Platform.Audio;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>
/// Renders music loops: drums, a bass line following the chords and a lead made of a seeded
/// two-bar phrase played A, A', B, A. Everything sits on a whole number of sixteenth steps and
/// every note dies before the loop's last sample, so the loop joins itself without a click.
/// </summary>
public static class MusicLoops
{
    private const int StepsPerBar = 16;

    // Minor pentatonic: stays in key over every chord of a minor progression.
    private static readonly int[] Scale = [0, 3, 5, 7, 10];

    /// <summary>The street fights: driving, four on the floor, A minor.</summary>
    public static MusicStyle Street { get; } = new(
        SoundNames.Music, 126f, 45, [0, 0, 8, 8, 3, 3, 10, 7], [true, true, false, false, false, false, false, true],
        Kick: "x...x...x...x..o",
        Snare: "....x.......x...",
        Hat: "..x...x...x...xo",
        Bass: "r.r.o.r.r.r.o.rf")
    {
        Seed = 11,
    };

    /// <summary>Night levels: half-time and darker, D minor.</summary>
    public static MusicStyle Night { get; } = new(
        SoundNames.MusicNight, 122f, 38, [0, 0, 5, 5, 8, 8, 7, 7], [true, true, true, true, false, false, false, false],
        Kick: "x.....x...x.....",
        Snare: "........x.......",
        Hat: "x.o.x.o.x.o.x.oo",
        Bass: "r.....r...o...f.")
    {
        BassWave = Waveform.Square,
        BassCutoff = 450f,
        LeadWave = Waveform.Triangle,
        LeadLevel = 0.3f,
        LeadRests = 0.5f,
        PadLevel = 0.08f,
        Seed = 23,
    };

    /// <summary>The menus: lighter, with held chords under the lead, E minor.</summary>
    public static MusicStyle Menu { get; } = new(
        SoundNames.MusicMenu, 124f, 40, [0, 8, 3, 10, 0, 8, 3, 7], [true, false, false, false, true, false, false, true],
        Kick: "x.......x.......",
        Snare: "....o.......o...",
        Hat: "o.o.o.o.o.o.o.o.",
        Bass: "r.......o...f...")
    {
        BassWave = Waveform.Triangle,
        BassCutoff = 900f,
        LeadWave = Waveform.Triangle,
        LeadLevel = 0.26f,
        LeadRests = 0.3f,
        PadLevel = 0.16f,
        Seed = 37,
    };

    public static AudioClip Render(MusicStyle style)
    {
        var rate = SoundBank.SampleRate;
        var stepFrames = (int)MathF.Round(rate * 60f / style.Bpm / 4f);
        var steps = style.Bars * StepsPerBar;
        var b = new SoundBuffer(steps * stepFrames, rate);
        var step = (float)stepFrames / rate;
        var random = new GameRandom(style.Seed);

        for (var bar = 0; bar < style.Bars; bar++)
        {
            var chordRoot = style.RootNote + style.Progression[bar];
            var barStart = bar * StepsPerBar * step;
            if (style.PadLevel > 0f)
            {
                var third = style.MinorChords[bar] ? 3 : 4;
                Synth.Chord(b, barStart, (StepsPerBar * step) - 0.01f, [Notes.Hz(chordRoot + 24), Notes.Hz(chordRoot + 24 + third), Notes.Hz(chordRoot + 31)], Waveform.Triangle, style.PadLevel, Envelope.Sustain(0.08f, 0.15f));
            }

            for (var s = 0; s < StepsPerBar; s++)
            {
                var t = barStart + (s * step);
                Drum(b, t, style.Kick[s], style.Snare[s], style.Hat[s], random);
                var bass = style.Bass[s];
                if (bass != '.')
                {
                    var hold = 1;
                    while (s + hold < StepsPerBar && style.Bass[s + hold] == '.' && hold < 4)
                    {
                        hold++;
                    }

                    var note = chordRoot + bass switch { 'o' => 12, 'f' => 7, _ => 0 };
                    Synth.Note(b, t, (hold * step) - 0.004f, Notes.Hz(note), style.BassWave, 0.42f, new Envelope(0.003f, 0.22f, 0.015f), style.BassCutoff);
                }
            }
        }

        Lead(b, style, step, random);
        return b.Normalize(0.8f).FadeEdges(0.003f, 0.003f).ToClip(style.Name);
    }

    private static void Drum(SoundBuffer b, float t, char kick, char snare, char hat, GameRandom random)
    {
        if (kick != '.')
        {
            var level = kick == 'x' ? 0.95f : 0.55f;
            Synth.Sweep(b, t, 0.26f, level, Envelope.Hit(0.09f), 150f, 46f, 0.06f);
        }

        if (snare != '.')
        {
            var level = snare == 'x' ? 0.5f : 0.25f;
            Synth.Noise(b, t, 0.18f, level, Envelope.Hit(0.06f), Filter.Band(1900f, 0.8f), random);
            Synth.Noise(b, t, 0.1f, level * 0.4f, Envelope.Hit(0.04f), Filter.High(5200f), random);
            Synth.Sweep(b, t, 0.1f, level * 0.6f, Envelope.Hit(0.035f), 220f, 170f, 0.05f);
        }

        if (hat != '.')
        {
            var level = hat == 'x' ? 0.16f : 0.09f;
            Synth.Noise(b, t, 0.05f, level, Envelope.Hit(0.016f), Filter.High(7500f), random);
        }
    }

    private static void Lead(SoundBuffer b, MusicStyle style, float step, GameRandom random)
    {
        // Two bars of eighths; -1 is a rest. A' changes the ending, B moves the phrase up the scale.
        var phrase = Phrase(style, random);
        var answer = (int[])phrase.Clone();
        for (var i = 12; i < 16; i++)
        {
            answer[i] = random.Value < style.LeadRests ? -1 : random.Range(0, Scale.Length);
        }

        answer[14] = 0;
        answer[15] = -1;
        var bridge = new int[16];
        for (var i = 0; i < 16; i++)
        {
            bridge[i] = phrase[i] < 0 ? -1 : Math.Min(Scale.Length * 2 - 1, phrase[i] + 2);
        }

        int[][] form = [phrase, answer, bridge, answer];
        var eighth = step * 2f;
        var top = style.RootNote + 24;
        for (var part = 0; part < form.Length && part * 2 < style.Bars; part++)
        {
            var notes = form[part];
            var start = part * 2 * StepsPerBar * step;
            for (var i = 0; i < notes.Length; i++)
            {
                if (notes[i] < 0)
                {
                    continue;
                }

                // A note followed by a rest is held through it.
                var held = i + 1 < notes.Length && notes[i + 1] < 0 ? 2 : 1;
                var degree = notes[i];
                var note = top + Scale[degree % Scale.Length] + (12 * (degree / Scale.Length));
                Synth.Note(b, start + (i * eighth), (held * eighth) - 0.01f, Notes.Hz(note), style.LeadWave, style.LeadLevel, new Envelope(0.006f, held * 0.22f, 0.03f), 2800f, 0.004f);
            }
        }
    }

    private static int[] Phrase(MusicStyle style, GameRandom random)
    {
        var phrase = new int[16];
        var degree = random.Range(0, Scale.Length);
        for (var i = 0; i < phrase.Length; i++)
        {
            if (i > 0 && random.Value < style.LeadRests)
            {
                phrase[i] = -1;
                continue;
            }

            // Mostly steps, now and then a leap: a line, not a dice roll.
            degree = Math.Clamp(degree + (random.Value < 0.75f ? random.Range(-1, 2) : random.Range(-3, 4)), 0, (Scale.Length * 2) - 1);
            phrase[i] = degree;
        }

        phrase[0] = 0;
        return phrase;
    }
}
