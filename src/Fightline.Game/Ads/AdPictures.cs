using Fightline.Formats.Imaging;
using Fightline.Platform.Rendering;

namespace Fightline.Game.Ads;

/// <summary>Turns the ads' pictures into sprites the interface draws, and cuts the icon atlas into its sixteen icons.</summary>
public static class AdPictures
{
    public const int Cell = 128;
    public const int Columns = 4;

    public static Sprite ToSprite(string name, Picture picture) => new(name, picture.Width, picture.Height, (byte[])picture.Rgba.Clone());

    /// <summary>Icon n (1 to 16) of a 512 × 512 atlas: row by row from the top-left; null when the atlas is too small.</summary>
    public static Sprite? Icon(Picture? atlas, int n)
    {
        var x = (n - 1) % Columns * Cell;
        var y = (n - 1) / Columns * Cell;
        if (atlas is null || n < 1 || x + Cell > atlas.Width || y + Cell > atlas.Height)
        {
            return null;
        }

        return ToSprite("house icon " + n, atlas.Crop(x, y, Cell, Cell));
    }
}
