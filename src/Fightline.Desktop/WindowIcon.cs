using System.Runtime.InteropServices;
using Fightline.Desktop.Packaging;
using Raylib_cs;

namespace Fightline.Desktop;

/// <summary>Puts the game's own painted icon on its window, so the taskbar and the window switcher show it.</summary>
public static class WindowIcon
{
    /// <summary>The sizes handed to the desktop, which picks the one nearest what it draws.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [32, 64, 128];

    /// <summary>Sets the icon on the open window; the desktop keeps its own copy, so nothing is held afterwards.</summary>
    public static unsafe void Set()
    {
        var pictures = Sizes.Select(GameIcon.Draw).ToArray();
        var pins = pictures.Select(p => GCHandle.Alloc(p.Rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                pin.Free();
            }
        }
    }
}
