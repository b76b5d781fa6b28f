namespace Fightline.Platform.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners kept, edges and middle stretched (the sprite's borders say where).</summary>
    Sliced,

    /// <summary>Only the share given by the fill method and amount.</summary>
    Filled,
}
