using System.Numerics;

using Fightline.Formats.Imaging;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its area. The fill
/// rectangle stretches from the start to the value and the handle sits on it.
/// <see cref="OnValueChanged"/> is raised only when the value actually changes.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private UiRect? fillRect;
    private UiRect? handleRect;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Round to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Clamped to the range (and rounded for whole numbers).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * MathUtil.Clamp01(value);
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value along its parent.</summary>
    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value (clamped) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnEnable() => UpdateVisuals();

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float newValue, bool notify)
    {
        var v = Clamp(newValue);
        if (v == value)
        {
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v))
        {
            v = minValue;
        }

        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable || SceneObjectOrNull is null)
        {
            return;
        }

        var area = handleRect?.SceneObject.Transform.Parent?.SceneObject
            ?? fillRect?.SceneObject.Transform.Parent?.SceneObject
            ?? SceneObject;
        var r = UiRect.ScreenRectOf(area);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Screen y grows downwards; a slider's "up" is towards the top.
        var t = Horizontal ? (screenPoint.X - r.X) / r.Width : 1f - (screenPoint.Y - r.Y) / r.Height;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = With(min, axis, 1f - n);
            }
            else
            {
                max = With(max, axis, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (handleRect is { } handle)
        {
            var at = Reversed ? 1f - n : n;
            handle.AnchorMin = With(Vector2.Zero, axis, at);
            handle.AnchorMax = With(Vector2.One, axis, at);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float x) => axis == 0 ? new Vector2(x, v.Y) : new Vector2(v.X, x);
}
