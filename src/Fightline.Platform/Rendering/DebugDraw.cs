using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Rendering;

/// <summary>
/// Shapes and text rows a behaviour asks to see for one frame: submitted during the frame, drawn by
/// the window over the world after it, and dropped when the next frame starts. The buffers grow to
/// the busiest frame and are reused, so a steady overlay allocates nothing per frame; the headless
/// host keeps what was submitted until the next frame, so tests can read it.
/// </summary>
public sealed class DebugDraw : EngineModule
{
    private DebugLine[] lines = new DebugLine[32];
    private DebugBox[] boxes = new DebugBox[32];
    private DebugCapsule[] capsules = new DebugCapsule[32];
    private DebugTextRow[] rows = new DebugTextRow[4];
    private int lineCount;
    private int boxCount;
    private int capsuleCount;
    private int rowCount;

    public override int Order => ModuleOrder.Rendering;

    public ReadOnlySpan<DebugLine> Lines => lines.AsSpan(0, lineCount);

    public ReadOnlySpan<DebugBox> Boxes => boxes.AsSpan(0, boxCount);

    public ReadOnlySpan<DebugCapsule> Capsules => capsules.AsSpan(0, capsuleCount);

    public ReadOnlySpan<DebugTextRow> Rows => rows.AsSpan(0, rowCount);

    public bool IsEmpty => lineCount + boxCount + capsuleCount + rowCount == 0;

    public void Line(Vector3 from, Vector3 to, Color color) => Add(ref lines, ref lineCount, new DebugLine(from, to, color));

    public void Box(Vector3 center, Vector3 halfExtents, Quaternion rotation, Color color, float fill = 0f) =>
        Add(ref boxes, ref boxCount, new DebugBox(center, halfExtents, rotation, color, Math.Clamp(fill, 0f, 1f)));

    public void Capsule(Vector3 bottom, Vector3 top, float radius, Color color) => Add(ref capsules, ref capsuleCount, new DebugCapsule(bottom, top, radius, color));

    /// <summary>A row of text; pass a string kept between frames, not one built each frame.</summary>
    public void Text(string text, Color color) => Add(ref rows, ref rowCount, new DebugTextRow(text, color));

    public void Clear()
    {
        Array.Clear(rows, 0, rowCount); // rows hold strings; let them go
        lineCount = 0;
        boxCount = 0;
        capsuleCount = 0;
        rowCount = 0;
    }

    /// <summary>Frame step 1: the shapes of the last frame have been drawn.</summary>
    public override void PollInput() => Clear();

    private static void Add<T>(ref T[] items, ref int count, in T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }
}
