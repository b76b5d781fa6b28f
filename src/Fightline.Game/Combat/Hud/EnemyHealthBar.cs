using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>
/// The bar floating over an enemy. A hit shows it for <see cref="showSeconds"/>; with
/// <see cref="alwaysVisible"/> it stays up. Put it on the enemy (or an active child) and hang the
/// drawn bar under <see cref="bar"/>, which is switched on and off with the bar's visibility and
/// kept upright at <see cref="offset"/> whichever way the enemy turns. The fill is either an
/// interface <see cref="fill"/> image or, in the world, <see cref="fillPivot"/>: an object at the
/// bar's end whose width scale is the share left.
/// </summary>
public class EnemyHealthBar : Behaviour
{
    public bool alwaysVisible;
    public float showSeconds = 2f;

    /// <summary>Where the bar floats, from the object's position.</summary>
    public Vector3 offset = new(0f, 2.2f, 0f);
    public SceneObject? bar;
    public Image? fill;
    public Transform? fillPivot;

    /// <summary>The drawn bar's size in metres, for keeping bars apart on screen.</summary>
    public float barWidth = 0.9f;
    public float barHeight = 0.11f;

    private float hideAt = float.NegativeInfinity;
    private Rect screenRect;
    private float pixelsPerMetre;

    public float Current { get; private set; }

    public float Min { get; private set; }

    public float Max { get; private set; } = 1f;

    /// <summary>The share of the bar that is full, 0..1.</summary>
    public float Fraction => Max > Min ? MathUtil.Clamp01((Current - Min) / (Max - Min)) : 0f;

    public bool Visible => alwaysVisible || Time.Now < hideAt;

    public Vector3 WorldPosition => Transform.Position + offset;

    /// <summary>How far the layout moves the drawn bar from <see cref="WorldPosition"/> so it clears the other bars and the HUD.</summary>
    public Vector3 LayoutShift { get; private set; }

    /// <summary>Where the drawn bar is.</summary>
    public Vector3 DrawnPosition => WorldPosition + LayoutShift;

    public void UpdateBar(float current, float min, float max, bool show)
    {
        Current = current;
        Min = min;
        Max = max;
        if (show)
        {
            hideAt = Time.Now + showSeconds;
        }

        if (fill is not null)
        {
            fill.FillAmount = Fraction;
        }

        if (fillPivot is not null)
        {
            // A zero scale would leave a degenerate transform; a sliver reads as empty.
            fillPivot.LocalScale = new Vector3(MathF.Max(Fraction, 0.001f), 1f, 1f);
        }

        Refresh();
    }

    public override void OnEnable()
    {
        FloatingBarLayout.Of(Engine).Live.Add(this);
        Refresh();
    }

    public override void OnDisable() => FloatingBarLayout.Of(Engine).Live.Remove(this);

    public override void Update() => Refresh();

    /// <summary>After every update, once units have moved and been animated: the bars of the frame are laid out together.</summary>
    public override void LateUpdate()
    {
        if (Floats())
        {
            Layout(Engine);
            bar!.Transform.Position = DrawnPosition;
            bar.Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Keeps the floating bars of a crowd apart on screen: from the lowest on screen up, a bar that
    /// would cover one already placed moves up over it, and one that would slide under a HUD panel
    /// moves down below the panel instead.
    /// </summary>
    private static void Layout(Engine engine)
    {
        var layout = FloatingBarLayout.Of(engine);
        var frame = engine.Time.FrameCount;
        if (layout.SolvedFrame == frame)
        {
            return;
        }

        layout.SolvedFrame = frame;
        var camera = Camera.Main;
        var order = layout.Ranked;
        var placed = layout.Placed;
        order.Clear();
        foreach (var b in layout.Live)
        {
            b.LayoutShift = Vector3.Zero;
            if (camera is not null && b.Floats() && b.Measure(camera))
            {
                // Lowest on screen first: the nearer a bar is to its unit's feet in the view, the more it keeps its place.
                var at = order.Count;
                while (at > 0 && order[at - 1].screenRect.Y < b.screenRect.Y)
                {
                    at--;
                }

                order.Insert(at, b);
            }
        }

        if (camera is null)
        {
            return;
        }

        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        placed.Clear();
        foreach (var b in order)
        {
            var r = b.screenRect;
            var natural = r.Y;
            var gap = 2f;
            var upwards = true;
            for (var tries = 0; tries < 16; tries++)
            {
                if (Covers(placed, r, gap, out var other))
                {
                    r = r with { Y = upwards ? other.Y - r.Height - gap : other.YMax + gap };
                    continue;
                }

                if (UnderHud(layout, r, out var panel))
                {
                    r = r with { Y = panel.YMax + gap };
                    upwards = false;
                    continue;
                }

                break;
            }

            placed.Add(r);
            b.LayoutShift = up * ((natural - r.Y) / b.pixelsPerMetre);
        }

        // Scratch for this frame only: kept, the last fight's bars would hold its whole scene alive in the menu.
        order.Clear();
    }

    private static bool Covers(List<Rect> placed, Rect r, float gap, out Rect other)
    {
        foreach (var p in placed)
        {
            if (Overlap(r, p, gap))
            {
                other = p;
                return true;
            }
        }

        other = default;
        return false;
    }

    private static bool UnderHud(FloatingBarLayout layout, Rect r, out Rect panel)
    {
        foreach (var k in layout.KeepOuts)
        {
            if (k.IsActiveAndEnabled && Overlap(r, k.ScreenRect, 0f))
            {
                panel = k.ScreenRect;
                return true;
            }
        }

        panel = default;
        return false;
    }

    private static bool Overlap(Rect a, Rect b, float gap) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax + gap && b.Y < a.YMax + gap;

    /// <summary>A bar of its own in the world, shown now.</summary>
    private bool Floats() => bar.Exists() && bar != SceneObject && bar!.ActiveSelf;

    /// <summary>The bar's rectangle on screen at its own place; false when it is behind the camera.</summary>
    private bool Measure(Camera camera)
    {
        var centre = WorldPosition;
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) * (barWidth * 0.5f);
        var c = camera.WorldToScreenPoint(centre);
        if (c.Z <= 0.01f)
        {
            return false;
        }

        var a = camera.WorldToScreenPoint(centre - right);
        var b = camera.WorldToScreenPoint(centre + right);
        var width = MathF.Abs(b.X - a.X);
        if (!(width > 0.5f))
        {
            return false;
        }

        pixelsPerMetre = width / barWidth;
        var height = barHeight * pixelsPerMetre;
        screenRect = new Rect(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
        return true;
    }

    private void Refresh()
    {
        if (bar.Exists() && bar != SceneObject && bar!.ActiveSelf != Visible)
        {
            bar.SetActive(Visible);
        }
    }
}
