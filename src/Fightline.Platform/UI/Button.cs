using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// A pressable element. <see cref="OnPress"/> and <see cref="OnRelease"/> serve hold buttons,
/// <see cref="OnClick"/> a release over the button. A held button that is switched off, hidden
/// with its panel or made non-interactable raises its release at once (and only once), so
/// nothing stays held down when its button goes away.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private int heldBy = -1;
    private bool armed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                ReleaseHeld();
            }

            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the button's state; the graphic on its own object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public bool IsPressed => heldBy >= 0;

    /// <summary>Clicks the button as a pointer would (nothing when it is not interactable or not active).</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    public override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    public override void OnEnable() => ApplyTint();

    public override void OnDisable()
    {
        ReleaseHeld();
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable || IsPressed)
        {
            return;
        }

        heldBy = eventData.PointerId;
        armed = true;
        ApplyTint();
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (heldBy != eventData.PointerId)
        {
            return;
        }

        heldBy = -1;
        ApplyTint();
        OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!armed)
        {
            return;
        }

        armed = false;
        if (interactable)
        {
            OnClick.Invoke();
        }
    }

    private void ReleaseHeld()
    {
        armed = false;
        if (!IsPressed)
        {
            return;
        }

        heldBy = -1;
        OnRelease.Invoke();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is { } g)
        {
            g.Tint = !interactable ? DisabledColor : IsPressed && IsActiveAndEnabled ? PressedColor : NormalColor;
        }
    }
}
