using System.Runtime.InteropServices;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Hands the draws queued so far to the driver's rasteriser. A software driver rasterises nothing until
/// a flush, so flushing after the street lets its pixels fill on other cores while this thread sets up the figures.
/// </summary>
public static partial class GlFlush
{
    // Looked for once: without the library or its entry point a flush is simply skipped.
    private static readonly bool Available =
        NativeLibrary.TryLoad("libGL.so.1", out var library) && NativeLibrary.TryGetExport(library, "glFlush", out _);

    public static void Now()
    {
        if (Available)
        {
            glFlush();
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
