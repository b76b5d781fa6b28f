using System.Globalization;
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Scenes;

/// <summary>
/// Over the boss's walk-in: cinema bars close in and a red band with his title sweeps across,
/// so nobody takes him for one more street fighter. Drawn only; the walk-in keeps its own clock.
/// </summary>
public sealed class BossTitleCard : Behaviour
{
    private const float BarHeight = 92f;
    private const float BarsIn = 0.35f;
    private const float BandFrom = 0.45f;
    private const float BandIn = 0.35f;
    private const float BandTravel = 1500f;

    public UiRect? topBar;
    public UiRect? bottomBar;
    public UiRect? band;

    private float shown;

    public override void OnEnable()
    {
        shown = 0f;
        Place();
    }

    public override void Update()
    {
        shown += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var bars = EaseOut(shown / BarsIn) * BarHeight;
        if (topBar is not null)
        {
            topBar.SizeDelta = new Vector2(0f, bars);
        }

        if (bottomBar is not null)
        {
            bottomBar.SizeDelta = new Vector2(0f, bars);
        }

        if (band is not null)
        {
            // In from the right with a small overshoot, then it drifts slowly while it holds.
            var t = (shown - BandFrom) / BandIn;
            var x = t <= 0f ? BandTravel : t < 1f ? BandTravel * (1f - EaseOutBack(t)) : -(shown - BandFrom - BandIn) * 24f;
            band.AnchoredPosition = new Vector2(x, band.AnchoredPosition.Y);
        }
    }

    private static float EaseOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - ((1f - t) * (1f - t));
    }

    private static float EaseOutBack(float t)
    {
        const float c = 1.4f;
        var u = t - 1f;
        return 1f + ((c + 1f) * u * u * u) + (c * u * u);
    }

    /// <summary>The card on a canvas of its own over the level's, hidden until the walk-in shows it.</summary>
    public static SceneObject Build(int level)
    {
        var canvas = Ui.Canvas("Boss Title Card", sortOrder: 20, matchWidthOrHeight: 0.5f);
        var top = Ui.Panel(canvas, "Top Bar", Anchors.StretchTop, new Vector2(0f, 0f), Color.Black);
        var bottom = Ui.Panel(canvas, "Bottom Bar", Anchors.StretchBottom, new Vector2(0f, 0f), Color.Black);
        var band = Ui.Panel(canvas, "Band", Anchors.Center, new Vector2(1500f, 128f), Palette.Danger.WithAlpha(0.94f), new Vector2(BandTravel, -190f));
        Ui.Panel(band, "Edge", Anchors.StretchBottom, new Vector2(0f, 8f), Palette.Gold);
        Ui.Panel(band, "Top Edge", Anchors.StretchTop, new Vector2(0f, 4f), Palette.Gold);

        // A dark copy under the title stands in for an outline on any street.
        Label(band, "Title Shadow", Say.File("BOSS"), Anchors.Center, new Vector2(900f, 96f), 84, TextAlignment.MiddleCenter, Color.Black.WithAlpha(0.7f), new Vector2(5f, 6f));
        Label(band, "Title", Say.File("BOSS"), Anchors.Center, new Vector2(900f, 96f), 84, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, 12f));
        var number = level.ToString(CultureInfo.InvariantCulture);
        var levelLabel = Label(band, "Level", "LEVEL " + number, Anchors.Bottom, new Vector2(600f, 32f), 26, TextAlignment.MiddleCenter, Color.White, new Vector2(0f, 10f));
        Localized.KeyWith(levelLabel, Word.Level, "{0} " + number);
        foreach (var node in (ReadOnlySpan<UiNode>)[top, bottom, band])
        {
            node.Get<Image>().RaycastTarget = false;
        }

        var card = canvas.Object.AddComponent<BossTitleCard>();
        (card.topBar, card.bottomBar, card.band) = (top.Rect, bottom.Rect, band.Rect);
        canvas.Object.SetActive(false);
        return canvas.Object;
    }
}
