using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fightline.Platform.Logging;
using Raylib_cs;

namespace Fightline.Desktop.InputDevices;

/// <summary>
/// Hears every mouse-button event the window system delivers, by putting itself in front of
/// raylib's own button callback, so a click shorter than a frame still counts. raylib links its
/// window library in without exporting it; the setter is found in the library's symbol table.
/// Where that fails the game runs on with raylib's polling alone, and says so once.
/// </summary>
public static unsafe class GlfwClickHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    // The native callback is static by nature; it only feeds the one window's edges.
    private static ClickEdges? edges;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Installs the hook for the open window; the edges it hears go to <paramref name="into"/>.</summary>
    public static bool Install(ClickEdges into)
    {
        if (edges is not null)
        {
            edges = into;
            return true;
        }

        if (!OperatingSystem.IsLinux() || LoadedLibrary() is not { } path)
        {
            Log.Info("Short clicks: polled only (the window library's callbacks are out of reach here).");
            return false;
        }

        var symbols = ElfSymbols.Find(path, [Setter, Anchor]);
        if (!symbols.TryGetValue(Setter, out var setterAt) || !symbols.TryGetValue(Anchor, out var anchorAt)
            || !NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            Log.Info("Short clicks: polled only (" + Path.GetFileName(path) + " has no symbol table).");
            return false;
        }

        var loadedAt = anchor - (nint)anchorAt;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(loadedAt + (nint)setterAt);
        edges = into;
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)Raylib.GetWindowHandle(), &OnButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // 1 is a press, 0 a release (2, a repeat, is not sent for buttons).
        edges?.Note(button, action == 1);
        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    private static string? LoadedLibrary()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at >= 0 && line.EndsWith("libraylib.so", StringComparison.Ordinal))
                {
                    return line[at..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
