using System.Globalization;
using System.Runtime.InteropServices;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Counts the fragments a frame writes, for measuring overdraw: a samples-passed query around the world
/// and another around the interface, read a few frames later so the count never waits for the rasteriser.
/// Switched on by FIGHTLINE_COUNT_FRAGMENTS=1; off, it costs nothing.
/// </summary>
public sealed unsafe class FragmentCounter : IDisposable
{
    private const uint SamplesPassed = 0x8914;
    private const uint QueryResult = 0x8866;
    private const int Depth = 4;

    private readonly delegate* unmanaged<int, uint*, void> genQueries;
    private readonly delegate* unmanaged<int, uint*, void> deleteQueries;
    private readonly delegate* unmanaged<uint, uint, void> beginQuery;
    private readonly delegate* unmanaged<uint, void> endQuery;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> getResult;
    private readonly uint[] queries = new uint[Depth * 2];
    private readonly List<(long World, long Interface)> frames = [];
    private readonly List<(int World, int Figures, int FigureTriangles)> drawn = [];
    private int frame;

    private FragmentCounter(nint library)
    {
        genQueries = (delegate* unmanaged<int, uint*, void>)Proc(library, "glGenQueries");
        deleteQueries = (delegate* unmanaged<int, uint*, void>)Proc(library, "glDeleteQueries");
        beginQuery = (delegate* unmanaged<uint, uint, void>)Proc(library, "glBeginQuery");
        endQuery = (delegate* unmanaged<uint, void>)Proc(library, "glEndQuery");
        getResult = (delegate* unmanaged<uint, uint, ulong*, void>)Proc(library, "glGetQueryObjectui64v");
        fixed (uint* q = queries)
        {
            genQueries(queries.Length, q);
        }
    }

    /// <summary>A counter when the switch is on and the driver has queries; null otherwise.</summary>
    public static FragmentCounter? FromEnvironment()
    {
        if (Environment.GetEnvironmentVariable("FIGHTLINE_COUNT_FRAGMENTS") != "1" || !NativeLibrary.TryLoad("libGL.so.1", out var library))
        {
            return null;
        }

        return Proc(library, "glGetQueryObjectui64v") == 0 ? null : new FragmentCounter(library);
    }

    /// <summary>Starts counting the world (0) or the interface (1) of this frame.</summary>
    public void Begin(int part)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        beginQuery(SamplesPassed, queries[((frame % Depth) * 2) + part]);
    }

    public void End()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        endQuery(SamplesPassed);
    }

    /// <summary>Closes the frame: keeps what it drew and reads the fragment counts of the frame <see cref="Depth"/> frames back.</summary>
    public void FrameDone(int worldTriangles, int figures, int figureTriangles)
    {
        drawn.Add((worldTriangles, figures, figureTriangles));
        frame++;
        if (frame < Depth)
        {
            return;
        }

        var slot = (frame % Depth) * 2;
        ulong world;
        ulong ui;
        getResult(queries[slot], QueryResult, &world);
        getResult(queries[slot + 1], QueryResult, &ui);
        frames.Add(((long)world, (long)ui));
    }

    /// <summary>Median fragments per frame of the world, the interface and both, and per pixel of the window.</summary>
    public string Summary(int pixels, int skip)
    {
        var kept = frames.Skip(skip).ToArray();
        if (kept.Length == 0)
        {
            return "fragments: no frames counted";
        }

        static long Median(IEnumerable<long> values)
        {
            var sorted = values.Order().ToArray();
            return sorted[(sorted.Length - 1) / 2];
        }

        var world = Median(kept.Select(f => f.World));
        var ui = Median(kept.Select(f => f.Interface));
        var total = Median(kept.Select(f => f.World + f.Interface));
        var per = Math.Max(1, pixels);
        var scene = drawn.Skip(skip).ToArray();
        int MedianOf(Func<(int World, int Figures, int FigureTriangles), int> pick) => (int)Median(scene.Select(d => (long)pick(d)));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"fragments per frame {total} ({total / (double)per:0.00} a pixel): world {world} ({world / (double)per:0.00}), interface {ui} ({ui / (double)per:0.00}), median of {kept.Length} frames; drawn: world triangles {MedianOf(d => d.World)}, figures {MedianOf(d => d.Figures)}, figure triangles {MedianOf(d => d.FigureTriangles)}");
    }

    public void Dispose()
    {
        fixed (uint* q = queries)
        {
            deleteQueries(queries.Length, q);
        }
    }

    private static nint Proc(nint library, string name)
    {
        if (!NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookup))
        {
            return 0;
        }

        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* b = bytes)
        {
            return ((delegate* unmanaged<byte*, nint>)lookup)(b);
        }
    }
}
