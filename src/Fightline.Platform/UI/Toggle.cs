/*
 * Holds one boolean that clicks and code change through the same method, Set, which stores the
 * value, updates the check graphic and then tells the listeners.
 */
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>An on/off switch flipped by a click; its check graphic shows while it is on.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Enabled while on, disabled while off.</summary>
    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>
    /// Assigning Checkmark does not refresh it, so enabling brings it in line with the current
    /// state.
    /// </summary>
    public override void OnEnable() => ShowCheck();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        // Stops a listener that assigns the same value back to IsOn from starting an endless round
        // of calls.
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowCheck();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheck()
    {
        if (Checkmark is { } c)
        {
            c.Enabled = isOn;
        }
    }
}
