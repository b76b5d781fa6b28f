using System.Numerics;
using Fightline.Content.Art;
using Fightline.Formats.Imaging;
using Fightline.Platform.Rendering;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>Where a loading panel's parts sit: the panel, the loading word and the bar that fills under it.</summary>
public sealed record LoadingLayout
{
    public Anchors Anchors { get; init; } = Anchors.Stretch;

    public Vector2 Size { get; init; }

    public Color Fill { get; init; } = Palette.PanelBack.WithAlpha(1f);

    /// <summary>False for a strip that lets pointers through to what it lies over.</summary>
    public bool CatchesPointers { get; init; } = true;

    public Anchors TextAnchors { get; init; } = Anchors.Center;

    public Vector2 TextSize { get; init; }

    public int FontSize { get; init; }

    public Color TextColor { get; init; } = Palette.Text;

    public float TextY { get; init; }

    public Anchors BarAnchors { get; init; } = Anchors.Center;

    /// <summary>The bar's size; its dark back is a frame of 3 around it.</summary>
    public Vector2 BarSize { get; init; }

    public float BackY { get; init; }

    public float BarY { get; init; }
}
