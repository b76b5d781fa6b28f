/*
 * Records runs of the game, plays them back and compares the hashes printed at the end, and checks
 * how damaged or foreign recordings are turned away. Some tests go through Record and Replay,
 * which run the game inside the test process on a HeadlessHost; others start the game as a user
 * would, through GameProcess with a folder for its saves. Both ways read the hash out of the
 * printed text with HashIn. A recording has to be finished by Record or by the game before
 * RunRecording.Read opens it, and an edited copy of one shows that the hash really depends on the
 * input.
 */
using System.Text.RegularExpressions;
using Fightline.Content;
using Fightline.Desktop.Replays;
using Fightline.Formats.Text;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>A run recorded with its input and played back lands on the same units, health and saves.</summary>
public sealed partial class ReplayTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, theory rows included, so the
    /// random part of the name keeps the files of one case away from those of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", "replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Recursive, because the runs leave recordings, saves folders and logs in here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Inside this class the name File means this method, which is why the code below spells out
    /// System.IO.File for the real one.
    /// </summary>
    private string File(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_scripted_level_recorded_headless_replays_to_the_same_hash()
    {
        var file = File("level.rec");
        var recordedHash = Record(file, ["--level", "2", "--fighter", "2", "--headless", "25", "--record", file], keys =>
        {
            // Start the fight, walk into the street punching and kicking, block for a while.
            keys.Wait(20).TapKey(KeyCode.Return).Wait(30).Key(KeyCode.D, true);
            // D stays down through all 40 taps, so the fighter attacks while walking: i = 0, 3,
            // ... 39 gives 14 taps of K, the others 26 of J.
            for (var i = 0; i < 40; i++)
            {
                keys.Wait(12).TapKey(i % 3 == 0 ? KeyCode.K : KeyCode.J);
            }

            keys.Key(KeyCode.D, false).Key(KeyCode.L, true).Wait(90).Key(KeyCode.L, false).Wait(5).Key(KeyCode.A, true).Wait(40).Key(KeyCode.A, false);
        });

        var recording = RunRecording.Read(file, out var problem);
        Assert.True(recording is not null, problem);
        Assert.Equal(recordedHash, recording.Hash);
        // Shows that the scripted keys reached the file; two runs without any input could agree on
        // a hash as well.
        Assert.Contains(recording.Events, e => e.Event is { Kind: InputEventKind.Key, Code: (int)KeyCode.J });

        // Exit code and hash are compared together: 0 means the replay itself found no difference,
        // and the hash is checked again here against the one the live run printed.
        Assert.Equal((0, recordedHash), Replay(recording, file));

        // Without the walk into the street the fight goes another way, and the hash says so.
        var walk = recording.Events.First(e => e.Event is { Kind: InputEventKind.Key, Code: (int)KeyCode.D });
        // All but the events is carried over, the old hash included, so the missing key press is
        // the one thing that can make the replay differ. The first D event is the press; the later
        // release stays in.
        var edited = new RunRecording
        {
            Seed = recording.Seed, Arguments = recording.Arguments, ControlsText = recording.ControlsText, StartValues = recording.StartValues,
            FrameTimes = recording.FrameTimes, Frames = recording.Frames, Hash = recording.Hash,
            Events = [.. recording.Events.Where(e => e != walk)],
        };
        // The edited run is handed over in memory; the file on disk still holds the unedited one
        // and serves here only as the path the replay is given.
        var (code, hash) = Replay(edited, file);
        Assert.Equal(Program.ReplayDiffers, code);
        Assert.NotEqual(recordedHash, hash);
    }

    [Fact]
    public void Two_players_on_one_keyboard_record_both_layouts_and_replay_to_the_same_hash()
    {
        var file = File("two.rec");
        var recordedHash = Record(file, ["--level", "2", "--players", "2", "--headless", "20", "--record", file], keys =>
        {
            // Player 1 walks and punches on his half (D, F), player 2 on his (right arrow, J).
            keys.Wait(20).TapKey(KeyCode.Return).Wait(30).Key(KeyCode.D, true).Key(KeyCode.RightArrow, true);
            for (var i = 0; i < 30; i++)
            {
                // Even turns tap F for player 1 and odd turns J for player 2, 15 each, while both
                // walking keys stay down.
                keys.Wait(12).TapKey(i % 2 == 0 ? KeyCode.F : KeyCode.J);
            }

            keys.Key(KeyCode.D, false).Key(KeyCode.RightArrow, false);
        });

        var recording = RunRecording.Read(file, out var problem);
        Assert.True(recording is not null, problem);
        // The pair layouts are indexed from 0, so entry 0 belongs to player 1 and entry 1 to
        // player 2. They are compared as text, the form in which the recording keeps them.
        Assert.Equal(ControlBindings.PairDefaults(0).ToText(), recording.PairControlsText[0]);
        Assert.Equal(ControlBindings.PairDefaults(1).ToText(), recording.PairControlsText[1]);
        Assert.Equal((0, recordedHash), Replay(recording, file));

        // Player 2's walk is part of the run: without it the hash differs.
        var walk = recording.Events.First(e => e.Event is { Kind: InputEventKind.Key, Code: (int)KeyCode.RightArrow });
        // PairControlsText has to be copied along here; were it left out, a differing hash could
        // come from the layouts and would prove nothing about player 2's walk.
        var edited = new RunRecording
        {
            Seed = recording.Seed, Arguments = recording.Arguments, ControlsText = recording.ControlsText, PairControlsText = recording.PairControlsText,
            StartValues = recording.StartValues, FrameTimes = recording.FrameTimes, Frames = recording.Frames, Hash = recording.Hash,
            Events = [.. recording.Events.Where(e => e != walk)],
        };
        Assert.NotEqual(recordedHash, Replay(edited, file).Hash);
    }

    [Fact]
    public void The_game_itself_records_and_replays_a_level_that_plays_itself()
    {
        var file = File("demo.rec");
        var (code, output) = GameProcess.Run(File("saves"), useDisplay: false, "--level", "3", "--demo", "--headless", "20", "--record", file);
        Assert.True(code == 0, output);
        var recorded = HashIn(output, "recorded");

        (code, output) = GameProcess.Run(File("other saves"), useDisplay: false, "--replay", file, "--headless");
        Assert.True(code == 0, output);
        Assert.Equal(recorded, HashIn(output, "replayed"));
        Assert.Contains("the same as the recording's", output, StringComparison.Ordinal);
        // The replay got a saves folder of its own, so a preferences file found in it could only
        // have been written by the replay.
        Assert.False(System.IO.File.Exists(Path.Combine(File("other saves"), PreferenceStore.FileName)), "a replay must leave the player's saves alone");
    }

    [Fact]
    public void A_run_recorded_in_the_window_at_its_own_pace_replays_headless_to_the_same_hash()
    {
        // Real frame times, the window's input and font measures: the headless replay must still agree.
        var file = File("window.rec");
        var (code, output) = GameProcess.Run(File("saves"), useDisplay: true, "--level", "2", "--demo", "--frames", "400", "--mute", "--record", file);
        Assert.True(code == 0, output);
        var recorded = HashIn(output, "recorded");
        // A window run has to store at least one Screen event, as the replay that follows has no
        // window of its own to ask. Read cannot be null here without failing the test.
        Assert.Contains(RunRecording.Read(file, out _)!.Events, e => e.Event.Kind == InputEventKind.Screen);

        (code, output) = GameProcess.Run(File("saves"), useDisplay: false, "--replay", file, "--headless");
        Assert.True(code == 0, output);
        Assert.Equal(recorded, HashIn(output, "replayed"));
    }

    [Fact]
    public void A_replay_in_the_window_stops_at_its_frames_for_a_screenshot_of_that_moment()
    {
        var file = File("short.rec");
        var (code, output) = GameProcess.Run(File("saves"), useDisplay: false, "--level", "3", "--demo", "--headless", "10", "--record", file);
        Assert.True(code == 0, output);

        var shot = File("moment.png");
        (code, output) = GameProcess.Run(File("other saves"), useDisplay: true, "--replay", file, "--frames", "120", "--screenshot", shot, "--mute");
        Assert.True(code == 0, output);
        // Tells a replay halted by the frame limit from one that ran to the recording's end and
        // compared hashes there.
        Assert.Contains("stopped there by --frames", output, StringComparison.Ordinal);
        Assert.True(System.IO.File.Exists(shot), output);
    }

    /// <summary>The recordings the contact sheet takes its moments from still play to the hash they ended on.</summary>
    [Fact]
    public void The_kept_recordings_still_replay_to_their_own_hash()
    {
        // This local hides the field of the same name. The loop climbs from the test's output
        // folder to the one holding the solution; at the root GetDirectoryName gives null, which
        // ends the loop, and Path.Combine below then throws.
        var folder = AppContext.BaseDirectory;
        while (folder is not null && !System.IO.File.Exists(Path.Combine(folder, "Fightline.sln")))
        {
            folder = Path.GetDirectoryName(folder);
        }

        var recordings = Directory.GetFiles(Path.Combine(folder!, "scripts", "recordings"), "*.rec");
        // Without this an empty folder would pass, since the loop below would have nothing to
        // check.
        Assert.NotEmpty(recordings);
        foreach (var file in recordings)
        {
            // File still builds on the field, not on the local above, so the saves go to the
            // temporary folder and not among the sources. The recording's name keeps the saves of
            // one replay apart from the next.
            var (code, output) = GameProcess.Run(File("saves " + Path.GetFileName(file)), useDisplay: false, "--replay", file, "--headless");
            Assert.True(code == 0, output);
            Assert.Contains("the same as the recording's", output, StringComparison.Ordinal);
        }
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "is not a recording of this game (its first line should be 'fightline-recording 1')" },
        { "PNG\n", "is not a recording of this game" },
        { "fightline-recording 2\nseed 1\n", "was recorded in format '2'; this version of the game plays format 1 only" },
        { "fightline-recording 1\nseed 1\nargs =--level =1\ncontrols =\n", "has no end line" },
        { "fightline-recording 1\nargs\ncontrols =\nend 10 ab\n", "lacks its seed line" },
        { "fightline-recording 1\nseed 1\nseed 2\n", "line 3 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nin 5 Key 74 0 0 3\nin 4 Key 74 0 0 0\nend 10 ab\n", "line 6 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nin 5 Teleport 1 0 0 0\nend 10 ab\n", "line 5 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nin 5 7 1 0 0 0\nend 10 ab\n", "line 5 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\ndt 0 NaN\nend 10 ab\n", "line 5 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nstore int =coins 9999999999\nend 10 ab\n", "line 5 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =%ZZ\nend 10 ab\n", "line 4 of" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nend 10 ab\nin 11 Key 74 0 0 3\n", "comes after its end line" },
        // An edited end line would have the replay run for years.
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nend 2147483647 ab\n", "says its run lasts 2147483647 frames; a recording holds at most 2592000" },
        { $"fightline-recording 1\nseed 1\nargs\ncontrols =\nend {RunRecording.MaxFrames + 1} ab\n", "a recording holds at most" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\ndt 2147483647 0.5\nend 2147483647 ab\n", "a recording holds at most" },
        { "fightline-recording 1\nseed 1\nargs\ncontrols =\nend 10 \u001b[2J\n", "line 5 of" },
        // Whatever of the file a sentence quotes is shown with its control characters written out.
        { "fightline-recording \u001b]0;owned\u0007\n", "was recorded in format '\\u001B]0;owned\\u0007'" },
        { "fightline-recording 1\nseed \u001b[2J\u001b[31m\n", "is not understood: 'seed \\u001B[2J\\u001B[31m'" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_or_foreign_file_is_turned_away_with_one_clear_sentence(string text, string expected)
    {
        var file = File("bad.rec");
        System.IO.File.WriteAllText(file, text);

        // A bad file gives null and a sentence in problem rather than an exception, so callers
        // have to test the result before using it.
        Assert.Null(RunRecording.Read(file, out var problem));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        // Holds for every row, also those whose text carries escape codes: what is quoted from the
        // file must not reach the sentence raw.
        Assert.True(PrintableText.IsPrintable(problem!), problem);
    }

    [Fact]
    public void A_recording_as_long_as_one_can_be_still_reads()
    {
        var file = File("long.rec");
        // The limit is inclusive: an event on frame MaxFrames and an end line with the same number
        // are accepted, while BadFiles has MaxFrames + 1 turned away. A single frame time, given
        // for frame 0, is enough for a run of this length.
        System.IO.File.WriteAllText(file, $"fightline-recording 1\nseed 1\nargs\ncontrols =\ndt 0 0.016666668\nin {RunRecording.MaxFrames} Key 74 0 0 3\nend {RunRecording.MaxFrames} 0123456789abcdef\n");

        var recording = RunRecording.Read(file, out var problem);
        Assert.True(recording is not null, problem);
        Assert.Equal(RunRecording.MaxFrames, recording.Frames);
    }

    [Fact]
    public void Texts_a_replay_brings_reach_the_terminal_and_the_log_with_their_control_characters_written_out()
    {
        // Recorded options naming a scene of escape codes, and a saved value of them where a number belongs.
        var file = File("hostile.rec");
        // The control characters are percent-encoded (%1B is escape, %07 is bell), so the file
        // itself is well formed and gets through the reader. They become real characters only once
        // decoded, which puts the later messages to the test.
        System.IO.File.WriteAllText(file, "fightline-recording 1\nseed 1\nargs =--scene =%1B]0;owned%07%1B[2J\ncontrols =\nstore string =total_coins =%1B[31mred\nend 10 ab\n");

        var (code, output) = GameProcess.Run(File("saves"), useDisplay: false, "--replay", file, "--headless");

        Assert.Equal(2, code);
        // Checked together with the written-out forms below: the absence of the raw character
        // alone would also pass if the text had been dropped from the message.
        Assert.DoesNotContain('\u001b', output);
        Assert.Contains("Saved value \"total_coins\" = \"\\u001B[31mred\" is text", output, StringComparison.Ordinal);
        Assert.Contains("there is no scene '\\u001B]0;owned\\u0007\\u001B[2J'", output, StringComparison.Ordinal);
        // The log lies in the saves folder the game was started with and is checked separately
        // from the terminal output.
        var log = System.IO.File.ReadAllText(Path.Combine(File("saves"), "fightline.log"));
        Assert.DoesNotContain('\u001b', log);
        Assert.Contains("\\u001B[31mred", log, StringComparison.Ordinal);

        // Recorded options the game cannot play are quoted the same way.
        var replay = Options.Parse(["--replay", file, "--headless"], out _)!;
        // Recorded arguments go through the option parser again, and a refusal comes back as null
        // with a sentence, as it does from RunRecording.Read.
        Assert.Null(replay.ForReplay(new RunRecording { Arguments = ["--level", "1", "--\u001b[2J"] }, out var problem));
        Assert.Contains("\\u001B[2J", problem, StringComparison.Ordinal);
        Assert.True(PrintableText.IsPrintable(problem!), problem);
    }

    [Fact]
    public void The_game_turns_a_foreign_file_away_and_a_missing_one_too()
    {
        var foreign = File("picture.png");
        System.IO.File.WriteAllBytes(foreign, [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0xff, 0xfe, 0x00]);
        // The second path is never created. Both cases share the exit code and the opening words,
        // so only the expected part tells a foreign file from a missing one.
        foreach (var (file, expected) in new[] { (foreign, "is not a recording of this game"), (File("none.rec"), "there is no recording") })
        {
            var (code, output) = GameProcess.Run(File("saves"), useDisplay: false, "--replay", file, "--headless");
            Assert.Equal(2, code);
            Assert.Contains("fightline: cannot replay: ", output, StringComparison.Ordinal);
            Assert.Contains(expected, output, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("two words\nand a line")]
    [InlineData("100% =é 🥊\t\u0001")]
    public void Texts_in_a_recording_come_back_exactly(string text)
    {
        var word = RunRecording.Text.Encode(text);
        // The format separates its fields by spaces and its records by line ends, so an encoded
        // text holding either would be read back as several.
        Assert.DoesNotContain(' ', word);
        Assert.DoesNotContain('\n', word);
        Assert.True(RunRecording.Text.TryDecode(word, out var back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void The_touch_controls_hidden_by_key_use_in_the_run_are_hidden_in_its_replay_too()
    {
        var file = File("keys.rec");
        // Starts as null because Assert.False also fails on null: if the callback did not run, the
        // test cannot pass by accident.
        bool? liveShown = null;
        Record(file, ["--level", "2", "--headless", "8", "--record", file], keys =>
            keys.Wait(20).TapKey(KeyCode.Return).Wait(30).Key(KeyCode.D, true).Wait(40).Key(KeyCode.D, false).Wait(10).TapKey(KeyCode.J),
            whenDone: () => liveShown = Scene.FindObjectOfType<TouchControlsLook>()!.Shown);
        Assert.False(liveShown, "keys drove the fighter: the live run hid the touch controls");

        bool? replayShown = null;
        var recording = RunRecording.Read(file, out var problem);
        Assert.True(recording is not null, problem);
        var (code, _) = Replay(recording, file, whenDone: () => replayShown = Scene.FindObjectOfType<TouchControlsLook>()!.Shown);
        Assert.Equal(0, code);
        Assert.False(replayShown, "the replay shows the touch controls the run had hidden");
    }

    /// <summary>
    /// Plays the scripted keys through a headless run and returns the hash it printed; the
    /// recording is left in file. The seed is fixed, so the same script starts from the same state.
    /// whenDone runs while the engine is still alive, which lets it look up objects in the scene.
    /// </summary>
    private static string Record(string file, string[] args, Action<ScriptedInputBackend> script, Action? whenDone = null)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 4242);
        var options = Options.Parse(args, out var problem) ?? throw new InvalidOperationException(problem);
        // Has to come before RunTape.Record, which is given these bindings for the recording.
        DesktopControlsModule.Of(host.Engine).Bindings = ControlBindings.Defaults;
        var keys = new ScriptedInputBackend().SetScreenSize(1280, 720);
        // The whole script is queued up before the run starts; RunHeadless then takes its input
        // from it.
        script(keys);
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            // The tape lives only within the try block, so it is already disposed when the hash is
            // read below and the caller opens the file.
            using var tape = RunTape.Record(file, host.Engine, options, DesktopControlsModule.Of(host.Engine).Bindings, out problem) ?? throw new InvalidOperationException(problem);
            Assert.Equal(0, Program.RunHeadless(host.Engine, options, tape, keys));
            whenDone?.Invoke();
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is put back even when an assertion
            // fails; otherwise later output would end up in this writer.
            Console.SetOut(console);
        }

        return HashIn(output.ToString(), "recorded");
    }

    // As the game's start does for --replay: the recording's seed, saves and controls.
    private static (int Code, string Hash) Replay(RunRecording recording, string file, Action? whenDone = null)
    {
        // The start has to match the recorded one in seed, saved values, controls and options
        // before the first frame, or the hashes would part for reasons other than the input.
        using var host = new HeadlessHost(GameContent.Register, seed: recording.Seed);
        // The host comes with a store of its own; it is disposed before the recording's start
        // values take its place.
        host.Engine.Store.Dispose();
        host.Engine.Store = recording.StartStore();
        DesktopControlsModule.Of(host.Engine).Bindings = ControlBindings.Parse(recording.ControlsText, out _);
        var options = Options.Parse(["--replay", file, "--headless"], out _)!.ForReplay(recording, out var problem) ?? throw new InvalidOperationException(problem);
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            using var tape = RunTape.Play(recording, file);
            // No keys are passed here, unlike in Record: the input comes from the tape.
            var code = Program.RunHeadless(host.Engine, options, tape);
            whenDone?.Invoke();
            return (code, HashIn(output.ToString(), "replayed"));
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    /// <summary>
    /// Takes the first hash line in the output and fails the test, showing the whole output, if
    /// there is none or if it has the other verb. A replay's line therefore cannot be mistaken for
    /// a recording's.
    /// </summary>
    private static string HashIn(string output, string verb)
    {
        var match = HashLine().Match(output);
        Assert.True(match.Success && match.Groups[1].Value == verb, "no hash line in: " + output);
        return match.Groups[2].Value;
    }

    /// <summary>
    /// Multiline lets ^ match at the start of any line, so the hash line may stand amid other
    /// output. Group 1 is the verb, group 2 the hash of 16 lower-case hex digits: "replayed x; hash
    /// 0123456789abcdef" gives "replayed" and "0123456789abcdef".
    /// </summary>
    [GeneratedRegex("^(recorded|replayed) .*; hash ([0-9a-f]{16})", RegexOptions.Multiline)]
    private static partial Regex HashLine();
}
