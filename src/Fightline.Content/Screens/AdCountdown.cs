/*
 * Each enabling restarts the wait from the full `seconds`; Update then drains it in unscaled time,
 * so a paused game still counts down, and Show redraws bar, number and close button together.
 */
using System.Globalization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>The house interstitial's wait: a bar and the seconds left in real time, then its close button.</summary>
public sealed class AdCountdown : Behaviour
{
    public float seconds = 3f;
    public Image? fill;
    public TextLabel? secondsText;
    public SceneObject? closeButton;

    private float left;

    public bool Done => left <= 0f;

    public override void OnEnable()
    {
        left = seconds;
        Show();
    }

    public override void Update()
    {
        if (left > 0f)
        {
            left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
            Show();
        }
    }

    private void Show()
    {
        if (fill is not null)
        {
            // Grows as time runs out: 1.5 of 3 seconds left gives 0.5. A wait of zero or less
            // counts as full, which avoids the division.
            fill.FillAmount = seconds <= 0f ? 1f : 1f - (left / seconds);
        }

        if (secondsText is not null)
        {
            secondsText.Text = Done ? "" : ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        }

        if (closeButton.Exists())
        {
            closeButton!.SetActive(Done);
        }
    }
}
