using System.Globalization;
using System.Text;
using Fightline.Formats.Text;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Storage;

namespace Fightline.Desktop.Replays;

/// <summary>
/// A recorded run, as read from its file: the seed, the game options, the controls, the saved
/// values it started from, each frame's length and every input change with its frame, and the
/// hash it ended on. The file is plain text, one fact a line; its first line names the format
/// and its version, so a file from elsewhere or from a later version is turned away plainly.
/// </summary>
public sealed class RunRecording
{
    public const string Magic = "fightline-recording";
    /// <summary>
    /// Parse accepts only this exact number, so raising it turns away every recording made before.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Larger than hours of play; a bigger file is not a recording.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Twelve hours at 60 frames a second, longer than any session the game records: an end line
    /// beyond it was edited, and its replay would run for days. Facts before the end carry frame
    /// numbers no later than the end, so they are bounded by it too.
    /// </summary>
    public const int MaxFrames = 12 * 60 * 60 * 60;

    public int Seed { get; init; }

    /// <summary>The options that shape the game (scene, level, fighter ...), as command-line words.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public string ControlsText { get; init; } = "";

    /// <summary>The two players' layouts of a two-player run, by player; null where the recording has none.</summary>
    public string?[] PairControlsText { get; init; } = new string?[2];

    /// <summary>
    /// Values are boxed as int, float or string. The type matters as well as the number: RunHash
    /// writes a float as its bits, so a float read back as an int would change the hash.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, object>> StartValues { get; init; } = [];

    /// <summary>From which frame on each frame lasts how long.</summary>
    public IReadOnlyList<(int Frame, float Seconds)> FrameTimes { get; init; } = [];

    /// <summary>
    /// In frame order, since Parse refuses a step back; several events may share one frame.
    /// </summary>
    public IReadOnlyList<(int Frame, InputEvent Event)> Events { get; init; } = [];

    /// <summary>
    /// A count, not the last frame's number: frames are numbered from 0, so a run of 600 ends with
    /// frame 599.
    /// </summary>
    public int Frames { get; init; }

    public string Hash { get; init; } = "";

    public static string Header => Magic + " " + FormatVersion.ToString(CultureInfo.InvariantCulture);

    /// <summary>A store in memory holding the values the run started from: a replay never touches the player's saves.</summary>
    public PreferenceStore StartStore()
    {
        var store = PreferenceStore.InMemory();
        foreach (var (key, value) in StartValues)
        {
            store.SetValue(key, value);
        }

        return store;
    }

    /// <summary>Reads a recording; null with one plain sentence when the file cannot be played.</summary>
    public static RunRecording? Read(string path, out string? problem)
    {
        // A recording is a regular file the player names: a pipe or a device under that name is turned away, not read forever.
        var bytes = RegularFile.ReadAll(path, MaxBytes, out var unreadable, out var missing);
        if (bytes is null)
        {
            problem = missing ? $"there is no recording {path}." : $"cannot read the recording {path}: {unreadable}.";
            return null;
        }

        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false, throwOnInvalidBytes: true));
            return Parse(reader, path, out problem);
        }
        catch (DecoderFallbackException)
        {
            problem = $"{path} is not a recording of this game (it is not text).";
            return null;
        }
    }

    public static RunRecording? Parse(TextReader reader, string name, out string? problem)
    {
        var first = reader.ReadLine();
        if (first is null || !first.StartsWith(Magic + " ", StringComparison.Ordinal))
        {
            problem = $"{name} is not a recording of this game (its first line should be '{Header}').";
            return null;
        }

        if (first != Header)
        {
            problem = $"{name} was recorded in format '{PrintableText.Of(first[(Magic.Length + 1)..], 40)}'; this version of the game plays format {FormatVersion} only.";
            return null;
        }

        int? seed = null;
        string[]? arguments = null;
        string? controls = null;
        var pairControls = new string?[2];
        var values = new List<KeyValuePair<string, object>>();
        var times = new List<(int, float)>();
        var events = new List<(int, InputEvent)>();
        (int Frames, string Hash)? end = null;
        var lineNo = 1;
        var lastFrame = 0;
        while (reader.ReadLine() is { } line)
        {
            lineNo++;
            if (line.Length == 0)
            {
                continue;
            }

            if (end is not null)
            {
                problem = $"line {lineNo} of {name} comes after its end line.";
                return null;
            }

            var words = line.Split(' ');
            var ok = words switch
            {
                ["seed", var s] => Int(s, out var v) && Set(ref seed, v),
                ["args", .. var rest] => Decode(rest, out var a) && Set(ref arguments, a),
                ["controls", var c] => Text.TryDecode(c, out var t) && Set(ref controls, t),
                ["controls2p", "0" or "1", var c] => Text.TryDecode(c, out var t) && Set(ref pairControls[words[1][0] - '0'], t),
                ["store", var type, var k, var v] => Text.TryDecode(k, out var key) && StoreValue(type, v, out var value) && Add(values, key, value),
                ["dt", var f, var sec] => Frame(f, ref lastFrame, out var frame) && Float(sec, out var seconds) && seconds > 0 && seconds <= 1 && Add(times, (frame, seconds)),
                ["in", var f, var kind, var code, var x, var y, var flags] => Frame(f, ref lastFrame, out var frame)
                    && Enum.TryParse<InputEventKind>(kind, ignoreCase: false, out var k) && Enum.IsDefined(k) && !char.IsAsciiDigit(kind[0])
                    && Int(code, out var c) && Float(x, out var fx) && Float(y, out var fy) && Int(flags, out var fl)
                    && Add(events, (frame, new InputEvent(k, c, fx, fy, fl))),
                ["end", var n, var hash] => Int(n, out var frames) && frames >= lastFrame && IsHash(hash) && Set(ref end, (frames, hash)),
                _ => false,
            };
            if (!ok)
            {
                problem = $"line {lineNo} of {name} is not understood: '{Shorten(line)}'.";
                return null;
            }

            if (end is { Frames: > MaxFrames } tooLong)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"{name} says its run lasts {tooLong.Frames} frames; a recording holds at most {MaxFrames} (twelve hours at 60 frames a second), so it was edited.");
                return null;
            }
        }

        var complete = Complete(name, seed, arguments, controls, values, times, events, end, out problem);
        return complete is null ? null : new RunRecording
        {
            Seed = complete.Seed,
            Arguments = complete.Arguments,
            ControlsText = complete.ControlsText,
            PairControlsText = pairControls,
            StartValues = complete.StartValues,
            FrameTimes = complete.FrameTimes,
            Events = complete.Events,
            Frames = complete.Frames,
            Hash = complete.Hash,
        };
    }

    /// <summary>The recording the lines made, once its seed, options, controls and end line are all there.</summary>
    private static RunRecording? Complete(string name, int? seed, string[]? arguments, string? controls, List<KeyValuePair<string, object>> values, List<(int, float)> times, List<(int, InputEvent)> events, (int Frames, string Hash)? end, out string? problem)
    {
        if (seed is null || arguments is null || controls is null)
        {
            problem = $"{name} lacks its {(seed is null ? "seed" : arguments is null ? "options" : "controls")} line.";
            return null;
        }

        if (end is null)
        {
            problem = $"{name} has no end line: the recorded run did not finish (the game was stopped before it could close the file).";
            return null;
        }

        problem = null;
        return new RunRecording
        {
            Seed = seed.Value,
            Arguments = arguments,
            ControlsText = controls,
            StartValues = values,
            FrameTimes = times,
            Events = events,
            Frames = end.Value.Frames,
            Hash = end.Value.Hash,
        };
    }

    /// <summary>
    /// With last at 12, '12' passes and '11' fails. As last starts at 0, negative frames fail too.
    /// </summary>
    private static bool Frame(string text, ref int last, out int frame)
    {
        // Facts come in frame order; one out of order means the file was edited or mixed up.
        if (!Int(text, out frame) || frame < last)
        {
            return false;
        }

        last = frame;
        return true;
    }

    /// <summary>
    /// The tags mirror those RunTape.Record writes. A known tag whose text does not parse, such as
    /// 'int 3.5', fails its guard and falls through to the default.
    /// </summary>
    private static bool StoreValue(string type, string text, out object value)
    {
        value = "";
        switch (type)
        {
            case "int" when Int(text, out var i):
                value = i;
                return true;
            case "float" when Float(text, out var f):
                value = f;
                return true;
            case "string" when Text.TryDecode(text, out var s):
                value = s;
                return true;
            default:
                return false;
        }
    }

    private static bool Decode(string[] words, out string[] decoded)
    {
        decoded = new string[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!Text.TryDecode(words[i], out decoded[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Fills a slot once and returns false the second time, which makes Parse refuse a repeated
    /// line. Two overloads are needed because T? is a plain reference for a class but a Nullable
    /// for a struct.
    /// </summary>
    private static bool Set<T>(ref T? slot, T value)
        where T : class
    {
        if (slot is not null)
        {
            return false; // said twice
        }

        slot = value;
        return true;
    }

    private static bool Set<T>(ref T? slot, T value)
        where T : struct
    {
        if (slot is not null)
        {
            return false;
        }

        slot = value;
        return true;
    }

    /// <summary>
    /// Always returns true, so that it can close a chain of &amp;&amp; in Parse.
    /// </summary>
    private static bool Add<T>(List<T> list, T item)
    {
        list.Add(item);
        return true;
    }

    private static bool Add(List<KeyValuePair<string, object>> list, string key, object value)
    {
        list.Add(new(key, value));
        return true;
    }

    /// <summary>
    /// Allows a sign but no spaces or separators; a number too large for an int returns false.
    /// </summary>
    private static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite test is needed because 'NaN' parses, and a number too large for a float, such as
    /// '1e39', parses as infinity.
    /// </summary>
    private static bool Float(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string Shorten(string line) => PrintableText.Of(line, 60);

    // The hash is printed beside the replay's own; the game writes 16 hexadecimal digits.
    private static bool IsHash(string hash) => hash.Length is > 0 and <= 64 && hash.All(char.IsAsciiHexDigit);

    /// <summary>Words of any text with no spaces or line breaks: UTF-8 bytes, %XX for all but plain ASCII.</summary>
    public static class Text
    {
        /// <summary>
        /// 'a b' becomes '=a%20b', and an empty text becomes '=' alone. A percent sign is itself
        /// escaped, as %25, so TryDecode can take each one it meets as the start of an escape.
        /// </summary>
        public static string Encode(string value)
        {
            var bytes = Encoding.UTF8.GetBytes(value);
            var text = new StringBuilder(bytes.Length + 2);
            text.Append('=');
            foreach (var b in bytes)
            {
                if (b is > 0x20 and < 0x7f && b != '%')
                {
                    text.Append((char)b);
                }
                else
                {
                    text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
                }
            }

            return text.ToString();
        }

        /// <summary>
        /// Undoes Encode, and refuses a raw space, control or non-ASCII character, which Encode
        /// would have escaped.
        /// </summary>
        public static bool TryDecode(string word, out string value)
        {
            value = "";
            // A leading mark, so an empty text is still a word.
            if (word.Length == 0 || word[0] != '=')
            {
                return false;
            }

            var bytes = new List<byte>(word.Length);
            for (var i = 1; i < word.Length; i++)
            {
                var c = word[i];
                if (c == '%')
                {
                    // Both hex digits must be there: '=%41' gives the byte 0x41, while '=%4' ends
                    // too soon and is refused.
                    if (i + 2 >= word.Length || !byte.TryParse(word.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
                    {
                        return false;
                    }

                    bytes.Add(b);
                    // Steps over the two digits; the loop's own increment then moves to the next
                    // character.
                    i += 2;
                }
                else if (c is > ' ' and < (char)0x7f)
                {
                    bytes.Add((byte)c);
                }
                else
                {
                    return false;
                }
            }

            try
            {
                // Decoded in one go, since a single character can span several escapes: '=%C3%A9'
                // is one letter, while '=%C3' alone throws and is refused.
                value = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString([.. bytes]);
                return true;
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
        }
    }
}
