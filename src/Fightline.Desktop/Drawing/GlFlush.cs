using System.Runtime.InteropServices;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Hands the draws queued so far to the driver's rasteriser. A software driver rasterises nothing until
/// a flush, so flushing after the street lets its pixels fill on other cores while this thread sets up the figures.
/// </summary>
public static partial class GlFlush
{
    private static bool unavailable;

    public static void Now()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
