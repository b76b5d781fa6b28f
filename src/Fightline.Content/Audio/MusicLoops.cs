using System.Collections.Frozen;
using Fightline.Formats.Imaging;
using Fightline.Platform.Audio;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>
/// Renders music loops of a minute or more: an intro, then sections A and B in the style's order,
/// with drums, a bass line following the chords, held chords and a lead made of seeded phrases.
/// Everything sits on a whole number of sixteenth steps and every note dies before the loop's last
/// sample, so the loop joins itself without a click. Each loop is made once, on first use (or ahead
/// of it on a worker thread), and shared after.
/// </summary>
public static class MusicLoops
{
    private const int StepsPerBar = 16;

    // Each loop is made once, when first wanted, on whichever thread wants it first.
    private static readonly FrozenDictionary<string, Lazy<AudioClip>> Made;

    // After the styles below: a static field's value is set in the order the fields are written.
    static MusicLoops() => Made = All.ToFrozenDictionary(s => s.Name, s => new Lazy<AudioClip>(() => Render(s)));

    /// <summary>Day streets: driving, four on the floor, A minor.</summary>
    public static MusicStyle Street { get; } = new(
        SoundNames.Music,
        132f,
        45,
        Intro: new(4, [0, 0, 8, 7], [true, true, false, false], "x.......x.......", "................", "..x...x...x...x.", "r.......r.......") { Lead = MusicLead.None, PadLevel = 0.1f },
        A: new(8, [0, 0, 8, 8, 3, 3, 10, 7], [true, true, false, false, false, false, false, true], "x...x...x...x..o", "....x.......x...", "..x...x...x...xo", "r.r.o.r.r.r.o.rf"),
        B: new(8, [5, 5, 3, 3, 8, 8, 10, 10], [true, true, false, false, false, false, false, false], "x...x...x.x.x...", "....x.......x..o", "xoxoxoxoxoxoxoxo", "r.ro..r.r.ro..fo") { Lead = MusicLead.Bridge, PadLevel = 0.08f },
        Form: "IABAB")
    {
        Seed = 11,
    };

    /// <summary>Dusk, night and rain: half-time and darker, D minor, chords held under a soft lead.</summary>
    public static MusicStyle Night { get; } = new(
        SoundNames.MusicNight,
        94f,
        38,
        Intro: new(4, [0, 0, 5, 5], [true, true, true, true], "................", "................", "x...x...x...x...", "r...............") { Lead = MusicLead.None, PadLevel = 0.16f },
        A: new(8, [0, 0, 5, 5, 8, 8, 7, 7], [true, true, true, true, false, false, false, false], "x.....x...x.....", "........x.......", "x.o.x.o.x.o.x.oo", "r.....r...o...f.") { PadLevel = 0.08f },
        B: new(8, [3, 3, 10, 10, 8, 8, 7, 7], [false, false, false, false, false, false, false, false], "x.....x.x.......", "....o...x.....o.", "x.x.x.x.x.x.x.xo", "r...r.o...r...f.") { Lead = MusicLead.Bridge, PadLevel = 0.1f },
        Form: "IABA")
    {
        Scale = [0, 2, 3, 7, 8],
        BassWave = Waveform.Square,
        BassCutoff = 450f,
        LeadWave = Waveform.Triangle,
        LeadLevel = 0.3f,
        LeadRests = 0.5f,
        HatHz = 6200f,
        Seed = 23,
    };

    /// <summary>Factories and the harbour: mechanical, sixteenth-note bass and a gritty edge, C Phrygian.</summary>
    public static MusicStyle Industrial { get; } = new(
        SoundNames.MusicIndustrial,
        110f,
        36,
        Intro: new(4, [0, 0, 1, 0], [true, true, false, true], "x.....x.........", "................", "xxoxxxoxxxoxxxox", "rrr.rrr.rrr.rrr.") { Lead = MusicLead.None },
        A: new(8, [0, 0, 1, 1, 0, 0, 8, 7], [true, true, false, false, true, true, false, true], "x..x..x...x..x..", "....x.......x...", "xxoxxxoxxxoxxxox", "rrorrrorrfrrrror"),
        B: new(8, [5, 5, 1, 1, 8, 8, 7, 7], [true, true, false, false, false, false, true, true], "x..x..x.x.x..x.x", "....x..o....x.o.", "x.xxx.xxx.xxx.xx", "r.rr.rfr.rr.rofr") { Lead = MusicLead.Bridge, PadLevel = 0.06f },
        Form: "IABA")
    {
        Scale = [0, 1, 5, 7, 8],
        BassCutoff = 520f,
        LeadLevel = 0.18f,
        LeadRests = 0.45f,
        HatHz = 9000f,
        Drive = 1.6f,
        Seed = 53,
    };

    /// <summary>The menus: lighter, with held chords under the lead, E minor.</summary>
    public static MusicStyle Menu { get; } = new(
        SoundNames.MusicMenu,
        104f,
        40,
        Intro: new(4, [0, 8, 3, 10], [true, false, false, false], "................", "................", "o.o.o.o.o.o.o.o.", "r.......o.......") { Lead = MusicLead.None, PadLevel = 0.18f, Fill = false },
        A: new(8, [0, 8, 3, 10, 0, 8, 3, 7], [true, false, false, false, true, false, false, true], "x.......x.......", "....o.......o...", "o.o.o.o.o.o.o.o.", "r.......o...f...") { PadLevel = 0.16f },
        B: new(8, [5, 5, 0, 0, 8, 8, 10, 10], [true, true, true, true, false, false, false, false], "x.....x.x.......", "....o.......o...", "o.ooo.ooo.ooo.oo", "r...f...o...f.r.") { Lead = MusicLead.Bridge, PadLevel = 0.12f },
        Form: "IABA")
    {
        BassWave = Waveform.Triangle,
        BassCutoff = 900f,
        LeadWave = Waveform.Triangle,
        LeadLevel = 0.26f,
        LeadRests = 0.3f,
        Seed = 37,
    };

    /// <summary>Every loop, in the order of <see cref="SoundNames.MusicLoops"/>.</summary>
    public static IReadOnlyList<MusicStyle> All => [Street, Night, Industrial, Menu];

    /// <summary>The loop of this name, rendered on first use; every caller gets the same clip.</summary>
    public static AudioClip Clip(string name) => Made.TryGetValue(name, out var made)
        ? made.Value
        : throw new ArgumentException($"No music loop named '{name}'.", nameof(name));

    /// <summary>Renders the menu's loop on a worker thread, so the menu finds it made.</summary>
    public static void StartRenderingMenu() => _ = Task.Run(() => Made[SoundNames.MusicMenu].Value);

    /// <summary>
    /// Renders the other loops on a worker thread, one after another, so a level finds its loop made.
    /// Meant for once the first frame is up: done during start-up they would only take its time.
    /// </summary>
    public static void StartRenderingTheRest() => _ = Task.Run(() =>
    {
        foreach (var made in Made.Values)
        {
            _ = made.Value;
        }
    });

    /// <summary>
    /// The whole loop. Sections are rendered side by side, each with its own seeded noise and
    /// answers; a drum struck on a section's last sixteenth rings into the next one, and at the
    /// loop's end every sound is cut with its release fitted.
    /// </summary>
    public static AudioClip Render(MusicStyle style)
    {
        var rate = SoundBank.SampleRate;
        var stepFrames = (int)MathF.Round(rate * 60f / style.Bpm / 4f);
        var barFrames = StepsPerBar * stepFrames;
        var b = new SoundBuffer(style.Bars * barFrames, rate);
        var step = (float)stepFrames / rate;

        // The themes first, from the style's own seed, so every section plays the same ones.
        var random = new GameRandom(style.Seed);
        var theme = Phrase(style, random, 0);
        var bridge = Phrase(style, random, 3);
        var sections = style.Sections.ToArray();
        var firstBar = new int[sections.Length];
        for (var k = 1; k < sections.Length; k++)
        {
            firstBar[k] = firstBar[k - 1] + sections[k - 1].Bars;
        }

        // Even sections, then odd ones: a section's ringing tail reaches only into the next one, so
        // the sections written at the same time never touch the same samples, and every sample is
        // summed in the same order each time.
        for (var parity = 0; parity < 2; parity++)
        {
            Parallel.For(0, (sections.Length + 1 - parity) / 2, n =>
            {
                var k = (n * 2) + parity;
                var section = sections[k];
                var own = new GameRandom((style.Seed * 31) + k + 1);
                var start = firstBar[k] * StepsPerBar * step;
                for (var i = 0; i < section.Bars; i++)
                {
                    Bar(b, style, section, i, start + (i * StepsPerBar * step), step, own);
                }

                var notes = section.Lead switch { MusicLead.Theme => theme, MusicLead.Bridge => bridge, _ => null };
                if (notes is not null)
                {
                    Lead(b, style, notes, section.Bars, start, step, own);
                }
            });
        }

        if (style.Drive > 0f)
        {
            b.Normalize(1f).Drive(style.Drive);
        }

        return b.Normalize(0.8f).FadeEdges(0.003f, 0.003f).ToClip(style.Name);
    }

    private static void Bar(SoundBuffer b, MusicStyle style, MusicSection section, int index, float barStart, float step, GameRandom random)
    {
        var chordRoot = style.RootNote + section.ChordRoot(index);
        if (section.PadLevel > 0f)
        {
            var third = section.IsMinor(index) ? 3 : 4;
            Synth.Chord(b, barStart, (StepsPerBar * step) - 0.01f, [Notes.Hz(chordRoot + 24), Notes.Hz(chordRoot + 24 + third), Notes.Hz(chordRoot + 31)], Waveform.Triangle, section.PadLevel, Envelope.Sustain(0.08f, 0.15f));
        }

        var fill = section.Fill && index == section.Bars - 1;
        for (var s = 0; s < StepsPerBar; s++)
        {
            var t = barStart + (s * step);
            var snare = fill && s >= 12 ? (s % 2 == 0 ? 'x' : 'o') : section.Snare[s];
            Drum(b, style, t, section.Kick[s], snare, section.Hat[s], random);
            var bass = section.Bass[s];
            if (bass != '.')
            {
                var hold = 1;
                while (s + hold < StepsPerBar && section.Bass[s + hold] == '.' && hold < 6)
                {
                    hold++;
                }

                var note = chordRoot + bass switch { 'o' => 12, 'f' => 7, _ => 0 };
                Synth.Note(b, t, (hold * step) - 0.004f, Notes.Hz(note), style.BassWave, 0.42f, new Envelope(0.003f, 0.22f, 0.015f), style.BassCutoff);
            }
        }
    }

    private static void Drum(SoundBuffer b, MusicStyle style, float t, char kick, char snare, char hat, GameRandom random)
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
            Synth.Noise(b, t, 0.05f, level, Envelope.Hit(0.016f), Filter.High(style.HatHz), random);
        }
    }

    /// <summary>A section's lead: its two-bar phrase, then an answer with a new ending that comes home to the root, repeated to fill the section.</summary>
    private static void Lead(SoundBuffer b, MusicStyle style, int[] phrase, int bars, float start, float step, GameRandom random)
    {
        var scale = style.Scale;
        var answer = (int[])phrase.Clone();
        for (var i = 12; i < 16; i++)
        {
            answer[i] = random.Value < style.LeadRests ? -1 : random.Range(0, scale.Length);
        }

        answer[14] = 0;
        answer[15] = -1;
        var eighth = step * 2f;
        var top = style.RootNote + 24;
        for (var part = 0; part * 2 < bars; part++)
        {
            var notes = part % 2 == 0 ? phrase : answer;
            var partStart = start + (part * 2 * StepsPerBar * step);
            for (var i = 0; i < notes.Length; i++)
            {
                if (notes[i] < 0)
                {
                    continue;
                }

                // A note followed by a rest is held through it.
                var held = i + 1 < notes.Length && notes[i + 1] < 0 ? 2 : 1;
                var degree = notes[i];
                var note = top + scale[degree % scale.Length] + (12 * (degree / scale.Length));
                Synth.Note(b, partStart + (i * eighth), (held * eighth) - 0.01f, Notes.Hz(note), style.LeadWave, style.LeadLevel, new Envelope(0.006f, held * 0.22f, 0.03f), 2800f, 0.004f);
            }
        }
    }

    /// <summary>Two bars of eighths (-1 a rest) starting <paramref name="lift"/> scale steps up: mostly steps, now and then a leap.</summary>
    private static int[] Phrase(MusicStyle style, GameRandom random, int lift)
    {
        var top = (style.Scale.Length * 2) - 1;
        var phrase = new int[16];
        var degree = Math.Min(top, lift + random.Range(0, style.Scale.Length));
        for (var i = 0; i < phrase.Length; i++)
        {
            if (i > 0 && random.Value < style.LeadRests)
            {
                phrase[i] = -1;
                continue;
            }

            degree = Math.Clamp(degree + (random.Value < 0.75f ? random.Range(-1, 2) : random.Range(-3, 4)), 0, top);
            phrase[i] = degree;
        }

        phrase[0] = lift;
        return phrase;
    }
}
