using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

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

    private float hideAt = float.NegativeInfinity;

    public float Current { get; private set; }

    public float Min { get; private set; }

    public float Max { get; private set; } = 1f;

    /// <summary>The share of the bar that is full, 0..1.</summary>
    public float Fraction => Max > Min ? MathUtil.Clamp01((Current - Min) / (Max - Min)) : 0f;

    public bool Visible => alwaysVisible || Time.Now < hideAt;

    public Vector3 WorldPosition => Transform.Position + offset;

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

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    public override void LateUpdate()
    {
        if (bar.Exists() && bar != SceneObject && bar!.ActiveSelf)
        {
            bar.Transform.Position = WorldPosition;
            bar.Transform.Rotation = Quaternion.Identity;
        }
    }

    private void Refresh()
    {
        if (bar.Exists() && bar != SceneObject && bar!.ActiveSelf != Visible)
        {
            bar.SetActive(Visible);
        }
    }
}
