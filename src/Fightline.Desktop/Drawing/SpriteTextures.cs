/*
 * Uploads a sprite's RGBA pixels to the GPU on first use and keeps the texture in the sprite's own
 * BackendHandle, so later calls find it there without a lookup table. A changed Revision rewrites
 * that texture in place. Calls need raylib's window open, since textures live in its graphics
 * context.
 */
using Fightline.Platform.Rendering;
using Fightline.Platform.UI;
using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>GPU copies of procedurally drawn pictures, refreshed when their pixels change.</summary>
public static unsafe class SpriteTextures
{
    private sealed record Uploaded(Texture2D Texture, int Revision);

    /// <summary>The sprite's texture, or null for a picture without pixels (drawn as its colour).</summary>
    public static Texture2D? Get(Sprite sprite)
    {
        if (sprite.Pixels is not { } pixels || sprite.Width <= 0 || sprite.Height <= 0)
        {
            return null;
        }

        if (sprite.BackendHandle is Uploaded up)
        {
            if (up.Revision == sprite.Revision)
            {
                return up.Texture;
            }

            fixed (byte* p = pixels)
            {
                // The texture keeps the size it was created with and the upload reads that many
                // pixels from p, so a new revision must keep the same width and height.
                Raylib.UpdateTexture(up.Texture, p);
            }

            sprite.BackendHandle = up with { Revision = sprite.Revision };
            return up.Texture;
        }

        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        sprite.BackendHandle = new Uploaded(texture, sprite.Revision);
        return texture;
    }
}
