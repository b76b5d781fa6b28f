using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fightline.Formats.Imaging;
using Fightline.Platform.Audio;
using Raylib_cs;

namespace Fightline.Desktop.Audio;

/// <summary>
/// Long loops (the music) read straight from their clips on the audio thread into one stream,
/// instead of being uploaded as sounds: no device copy of a minute of stereo samples per loop, no
/// stall while one is converted, and the loop joins itself without waiting for a frame to restart it.
/// </summary>
internal sealed unsafe class StreamedVoices : IDisposable
{
    /// <summary>Loops at least this long stream; shorter ones play as sounds.</summary>
    public const float MinLength = 20f;

    private const int Slots = 4;

    // The device calls the fill with no state of its own; one set of streamed voices lives at a time.
    private static StreamedVoices? current;

    private readonly Lock gate = new();
    private readonly Slot[] slots = new Slot[Slots];
    private readonly int rate;
    private AudioStream stream;
    private bool open;

    public StreamedVoices(int deviceRate)
    {
        rate = deviceRate;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new Slot();
        }
    }

    public static bool Wants(in AudioPlayRecord play) => play.Loop && play.Clip.Length >= MinLength && play.Clip.FrameCount > 1;

    /// <summary>Starts a looping clip; false when every slot is taken (the caller plays it as a sound).</summary>
    public bool Start(int id, AudioClip clip, float gain, float pan, float pitch)
    {
        Open();
        lock (gate)
        {
            foreach (var s in slots)
            {
                if (s.Id != 0)
                {
                    continue;
                }

                s.Id = id;
                s.Samples = clip.Samples;
                s.Channels = clip.Channels;
                s.Frames = clip.FrameCount;
                s.Position = 0;
                s.Paused = false;
                s.Set(gain, pan, pitch, (double)clip.SampleRate / rate, jump: true);
                return true;
            }
        }

        return false;
    }

    public bool Has(int id)
    {
        lock (gate)
        {
            return Find(id) is not null;
        }
    }

    public bool Stop(int id)
    {
        lock (gate)
        {
            if (Find(id) is not { } s)
            {
                return false;
            }

            s.Id = 0;
            s.Samples = [];
            return true;
        }
    }

    public bool Pause(int id, bool paused)
    {
        lock (gate)
        {
            if (Find(id) is not { } s)
            {
                return false;
            }

            s.Paused = paused;
            return true;
        }
    }

    public bool Set(int id, float gain, float pan, float pitch)
    {
        lock (gate)
        {
            if (Find(id) is not { } s)
            {
                return false;
            }

            s.Set(gain, pan, pitch, s.RateRatio, jump: false);
            return true;
        }
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            open = false;
        }

        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>The level of each channel, as the device gives a sound at this pan, relative to the centre the stream itself sits at.</summary>
    private static (float Left, float Right) PanLevels(float pan)
    {
        static float Law(float x) => 0.5f * x * (3f - (x * x));
        var native = Math.Clamp(0.5f + (pan * 0.5f), 0f, 1f);
        var centre = Law(0.5f);
        return (Law(native) / centre, Law(1f - native) / centre);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)Math.Min(frames * 2u, int.MaxValue));
        span.Clear();
        current?.Mix(span);
    }

    private void Open()
    {
        if (open)
        {
            return;
        }

        current = this;
        stream = Raylib.LoadAudioStream((uint)rate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        open = true;
    }

    private Slot? Find(int id)
    {
        foreach (var s in slots)
        {
            if (s.Id == id)
            {
                return s;
            }
        }

        return null;
    }

    private void Mix(Span<float> output)
    {
        lock (gate)
        {
            foreach (var s in slots)
            {
                if (s.Id != 0 && !s.Paused)
                {
                    s.MixInto(output);
                }
            }
        }
    }

    private sealed class Slot
    {
        public int Id;
        public float[] Samples = [];
        public int Channels = 1;
        public int Frames;
        public double Position;
        public double Step;
        public double RateRatio = 1;
        public bool Paused;
        private float left;
        private float right;
        private float targetLeft;
        private float targetRight;

        public void Set(float gain, float pan, float pitch, double rateRatio, bool jump)
        {
            var (l, r) = PanLevels(pan);
            targetLeft = gain * l;
            targetRight = gain * r;
            RateRatio = rateRatio;
            Step = rateRatio * pitch;
            if (jump)
            {
                left = targetLeft;
                right = targetRight;
            }
        }

        /// <summary>Adds the loop's next frames, read between samples and wrapping at the end; a level change glides over the block.</summary>
        public void MixInto(Span<float> output)
        {
            var count = output.Length / 2;
            if (count == 0 || Frames < 2)
            {
                return;
            }

            var s = Samples;
            var dl = (targetLeft - left) / count;
            var dr = (targetRight - right) / count;
            var pos = Position;
            for (var f = 0; f < count; f++)
            {
                var i = (int)pos;
                var t = (float)(pos - i);
                var j = i + 1 == Frames ? 0 : i + 1;
                float a, b;
                if (Channels == 1)
                {
                    a = s[i] + ((s[j] - s[i]) * t);
                    b = a;
                }
                else
                {
                    a = s[i * 2] + ((s[j * 2] - s[i * 2]) * t);
                    b = s[(i * 2) + 1] + ((s[(j * 2) + 1] - s[(i * 2) + 1]) * t);
                }

                left += dl;
                right += dr;
                output[f * 2] += a * left;
                output[(f * 2) + 1] += b * right;
                pos += Step;
                if (pos >= Frames)
                {
                    pos -= Frames;
                }
            }

            left = targetLeft;
            right = targetRight;
            Position = pos;
        }
    }
}
