using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Where the 3D view is drawn. A software renderer's cost grows with the pixels it fills, so on a
/// window larger than <see cref="MaxPixels"/> the world is drawn into a smaller texture of the same
/// shape and stretched over the window; the interface is still drawn at the window's own size.
/// A world that stands still (the same still key for half a second) is drawn once into the texture
/// and shown from it until its key changes: a menu's street costs one plain pixel per pixel.
/// </summary>
public sealed partial class WorldTarget : IDisposable
{
    /// <summary>
    /// The most pixels the 3D view fills: a 1920×1080 window's worth. Stretching costs a textured pixel
    /// per window pixel, so up to 1080p drawing the world at the window's own size is as cheap and sharper.
    /// </summary>
    public const int MaxPixels = 1920 * 1080;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private readonly bool enabled;
    private RenderTexture2D target;
    private bool drawingIntoTarget;
    private long lastKey;
    private int stillFrames;

    // The still key of the picture the texture holds; 0 when it holds none worth keeping.
    private long heldKey;

    /// <param name="enabled">False draws the world straight into the window at any size.</param>
    public WorldTarget(bool enabled) => this.enabled = enabled;

    /// <summary>The size the world is drawn at for a window of the given size: the window's own, or scaled down to fit <see cref="MaxPixels"/>.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight)
    {
        var pixels = (long)windowWidth * windowHeight;
        if (pixels <= MaxPixels || windowWidth <= 0 || windowHeight <= 0)
        {
            return (windowWidth, windowHeight);
        }

        var scale = Math.Sqrt(MaxPixels / (double)pixels);
        return (Math.Max(1, (int)(windowWidth * scale)), Math.Max(1, (int)(windowHeight * scale)));
    }

    /// <summary>False when the frame shows the world the texture already holds: the world need not be drawn.</summary>
    public bool WorldWanted { get; private set; } = true;

    /// <summary>True when the world will come from the texture over the whole window, so clearing the window first is wasted work.</summary>
    public bool CoversWindow(int windowWidth, int windowHeight, long stillKey = 0) =>
        (enabled && SizeFor(windowWidth, windowHeight) != (windowWidth, windowHeight)) || Still(stillKey);

    /// <summary>Starts the world's drawing; returns the size to draw it at. Draw the world only while <see cref="WorldWanted"/>.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, long stillKey = 0)
    {
        var size = enabled ? SizeFor(windowWidth, windowHeight) : (windowWidth, windowHeight);
        stillFrames = stillKey != 0 && stillKey == lastKey ? stillFrames + 1 : 0;
        var still = Still(stillKey);
        lastKey = stillKey;
        WorldWanted = true;
        drawingIntoTarget = still || size != (windowWidth, windowHeight);
        if (!drawingIntoTarget)
        {
            // Back to drawing straight in: the texture kept for a still world is memory for nothing.
            Release();
            return size;
        }

        if (target.Id == 0 || target.Texture.Width != size.Item1 || target.Texture.Height != size.Item2)
        {
            Release();
            target = Raylib.LoadRenderTexture(size.Item1, size.Item2);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        if (still && heldKey == stillKey)
        {
            WorldWanted = false;
            return size;
        }

        heldKey = still ? stillKey : 0;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(24, 26, 34, 255));
        return size;
    }

    /// <summary>Ends the world's drawing and, when it went into the texture, stretches it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!drawingIntoTarget)
        {
            return;
        }

        if (WorldWanted)
        {
            Raylib.EndTextureMode();
        }

        var texture = target.Texture;
        if (texture.Width == windowWidth && texture.Height == windowHeight)
        {
            // Pixel for pixel: a framebuffer copy, which a software driver does as a plain memory copy
            // instead of shading a textured pixel for each one of the window's. Both are stored bottom up.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            RlBlitFramebuffer(0, 0, windowWidth, windowHeight, 0, 0, windowWidth, windowHeight, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            drawingIntoTarget = false;
            return;
        }

        // Render textures are stored bottom up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        // The world is solid: blending it over the window would read every window pixel for nothing.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        drawingIntoTarget = false;
    }

    public void Dispose() => Release();

    // The binding of this version declares it without its rectangles and mask.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    // Half a second still before the texture is taken: a scene's first frames before its figures come
    // are still too, and a texture for them would only raise the peak of memory.
    private bool Still(long stillKey) => stillKey != 0 && stillKey == lastKey && stillFrames >= StillFramesBeforeKeeping;

    private const int StillFramesBeforeKeeping = 30;

    private void Release()
    {
        heldKey = 0;
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
