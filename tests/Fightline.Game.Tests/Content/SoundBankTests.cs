/*
 * Checks the shared sound bank from three sides: that it holds the sounds the game asks for, that
 * its samples are technically sound, and that the music loops differ from one another. The name
 * list and the loop list feed the theories, so a sound added to the bank is tested without a new
 * row here. The sample checks work on raw floats, measuring peaks, root mean square and steps
 * between neighbours. The remaining tests compare the bank with a second build, with the level
 * tables and with the audio list made from it.
 */
using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Content.Levels;
using Fightline.Game.Vocabulary;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class SoundBankTests
{
    /// <summary>
    /// Read through a static member because xUnit makes a new instance of the class for each test
    /// case, and the member data below must be static too.
    /// </summary>
    private static SoundBank Bank => SoundBank.Shared;

    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Bank.Names)
            {
                data.Add(name);
            }

            return data;
        }
    }

    [Fact]
    public void Every_sound_the_fighters_and_the_rules_name_is_in_the_bank()
    {
        // Played by the rules under their own names, and the level's music.
        var wanted = new SortedSet<string>(SoundCues.All, StringComparer.Ordinal) { "Music" };
        // Gathers names from three places in a kit: attack records, clip events and the voice
        // fields. A set, so a sound shared by several fighters is looked up once.
        foreach (var n in FighterKits.Numbers)
        {
            var kit = FighterKits.For(n);
            foreach (var record in kit.Records)
            {
                wanted.Add(record.hitSFX);
            }

            foreach (var state in kit.Controller.States)
            {
                foreach (var e in state.Clip.Events)
                {
                    // Only for this event is the string argument taken as a sound name; other
                    // events are passed over.
                    if (e.MethodName == ClipEvents.PlaySFX)
                    {
                        wanted.Add(e.StringArgument!);
                    }
                }
            }

            wanted.UnionWith([kit.JumpUpVoice, kit.JumpLandVoice, kit.HitVoiceSFX, kit.KnockdownVoiceSFX, kit.DeathVoiceSFX, kit.DefenceHitSFX, kit.DropSFX]);
        }

        // Collects the missing names before asserting, so one failure lists them all, in ordinal
        // order.
        var missing = wanted.Where(name => !Bank.Contains(name)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_variant_is_audible_and_within_full_scale(string name)
    {
        foreach (var clip in Bank[name])
        {
            Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            var sum = 0.0;
            foreach (var s in clip.Samples)
            {
                // The finite test comes first in the message's favour: NaN or infinity fails here
                // instead of spoiling the sum below.
                Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{clip.Name}: sample {s}");
                sum += s * s;
            }

            // Root mean square, so one loud peak cannot hide a silent clip. An empty clip gives
            // 0/0, which is NaN, and the comparison fails as it should.
            Assert.True(Math.Sqrt(sum / clip.Samples.Length) > 0.02, $"{clip.Name} is nearly silent");

            // Every sound fades in and out, so starting or cutting one never clicks.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name);
        }
    }

    public static TheoryData<string> Loops => [.. SoundNames.MusicLoops];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_last_a_minute_and_join_themselves_without_a_step(string name)
    {
        // A loop must have exactly one variant; Assert.Single fails on none or several and
        // otherwise returns it.
        var clip = Assert.Single(Bank[name]);
        Assert.InRange(clip.Length, 60f, 100f);

        // At the seam both ends sit at zero and, wrapping round, no sample jumps from its neighbour.
        var s = clip.Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, name);
        // Samples in one millisecond, so the walk below covers a millisecond on both sides of the
        // seam.
        var window = SoundBank.SampleRate / 1000;
        for (var i = -window; i < window; i++)
        {
            // Adding the length keeps the index from going negative, as % keeps the sign in C#. At
            // i = -1, a is the last sample and b the first, which is the seam itself.
            var a = s[(i + s.Length) % s.Length];
            var b = s[(i + 1 + s.Length) % s.Length];
            Assert.True(MathF.Abs(b - a) < 0.05f, $"{name}: step of {b - a} at {i}");
        }

        var item = Bank.AudioItems().Single(a => a.name == name);
        Assert.True(item.loop);
        Assert.Same(clip, MusicLoops.Clip(name));
    }

    /// <summary>
    /// The intro, A and B of each loop are different music, not one pattern over again: each
    /// section's loudness over its sixteenths (which drums, bass and lead shape) is far from the
    /// others', while the same section played twice stays close to itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void The_sections_of_a_loop_differ(string name)
    {
        var style = MusicLoops.All.Single(m => m.Name == name);
        var clip = Bank[name][0];
        // Samples in a sixteenth note: 60 / Bpm is one beat in seconds, and a quarter of that a
        // sixteenth. At 120 beats a minute it is an eighth of the sample rate.
        var sixteenth = (int)MathF.Round(SoundBank.SampleRate * 60f / style.Bpm / 4f);
        // Start bars by section letter. Sections I, A, B, A of 4, 8, 8 and 8 bars would give I: 0,
        // A: 4 and 20, B: 12.
        var starts = new Dictionary<char, List<int>>();
        var bar = 0;
        foreach (var (letter, section) in style.Form.Zip(style.Sections))
        {
            starts.TryAdd(letter, []);
            starts[letter].Add(bar);
            bar += section.Bars;
        }

        // Four bars from a start: the intro's length, and the first half of A and of B.
        double[] Shape(int fromBar)
        {
            var shape = new double[4 * 16];
            for (var k = 0; k < shape.Length; k++)
            {
                // Sixteen sixteenths to the bar, so this assumes four beats in each; k runs over
                // 64 slots.
                var from = ((fromBar * 16) + k) * sixteenth;
                var sum = 0.0;
                for (var i = from; i < from + sixteenth; i++)
                {
                    sum += clip.Samples[i] * clip.Samples[i];
                }

                shape[k] = Math.Sqrt(sum / sixteenth);
            }

            return shape;
        }

        // Summed difference relative to the mean of the two sums, so overall loudness cancels out:
        // 0 is identical, 2 shares nothing. For (1, 3) and (2, 2) it is 2 / 8 * 2 = 0.5.
        static double Apart(double[] x, double[] y) => x.Zip(y, (a, b) => Math.Abs(a - b)).Sum() / (x.Sum() + y.Sum()) * 2;

        var intro = Shape(starts['I'][0]);
        var a = Shape(starts['A'][0]);
        var b = Shape(starts['B'][0]);
        // Needs a form in which A comes round twice; the index throws otherwise.
        var aAgain = Shape(starts['A'][1]);
        var same = Apart(a, aAgain);
        Assert.True(same < 0.1, $"{name}: A and A again are {same:F2} apart");
        foreach (var (pair, apart) in new[] { ("intro-A", Apart(intro, a)), ("intro-B", Apart(intro, b)), ("A-B", Apart(a, b)) })
        {
            // Two bars to clear: three times the natural spread between repeats of A, and a fixed
            // 0.1 for when that spread is almost nothing. With same at 0.05, a pair must be over
            // 0.15 apart.
            Assert.True(apart > 3 * same && apart > 0.1, $"{name}: {pair} only {apart:F2} apart (A and A again: {same:F2})");
        }
    }

    [Fact]
    public void Each_street_family_has_a_loop_of_its_own_and_the_menu_another()
    {
        var families = new Dictionary<string, string[]>
        {
            [SoundNames.Music] = ["Street Market", "Street Day"],
            [SoundNames.MusicNight] = ["Street Dusk", "Street Night", "Street Rain"],
            [SoundNames.MusicIndustrial] = ["Street Industrial", "Street Harbour"],
        };
        foreach (var (loop, streets) in families)
        {
            // Names and Music are parallel lists joined by index, and the comparison is ordered,
            // so reordering the streets in one list alone breaks this.
            Assert.Equal(streets, Environments.Names.Where((_, i) => Environments.Music[i] == loop));
        }

        var clips = SoundNames.MusicLoops.Select(n => Bank[n][0]).ToList();
        Assert.Equal(clips.Count, clips.Distinct().Count());
        // Two loops may share a tempo, a root note or a seed, but not all three together.
        Assert.Equal(clips.Count, MusicLoops.All.Select(m => (m.Bpm, m.RootNote, m.Seed)).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_makes_the_same_samples()
    {
        var again = SoundBank.Build();
        Assert.Equal(Bank.Names, again.Names);
        foreach (var name in Bank.Names)
        {
            for (var v = 0; v < Bank[name].Length; v++)
            {
                // Compared sample by sample with no tolerance, so any random draw that does not
                // come from the seed shows up here.
                Assert.Equal(Bank[name][v].Samples, again[name][v].Samples);
            }
        }
    }

    [Fact]
    public void The_audio_list_has_one_entry_per_name_and_only_music_loops()
    {
        var items = Bank.AudioItems();
        Assert.Equal(Bank.Names, items.Select(i => i.name));
        Assert.All(items, i => Assert.NotEmpty(i.clip));
        // Both sides are sorted because only membership matters here; the order of the whole list
        // is checked above.
        Assert.Equal(SoundNames.MusicLoops.Order(), items.Where(i => i.loop).Select(i => i.name).Order());
        // Two calls must hand out different item objects, so a change made to one caller's item
        // does not reach the next caller's.
        Assert.NotSame(items[0], Bank.AudioItems()[0]);
    }
}
