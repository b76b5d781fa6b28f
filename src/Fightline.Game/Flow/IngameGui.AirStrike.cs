using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>The air-strike item: its count on the HUD, and the plane it calls in over the street.</summary>
public partial class IngameGui
{
    private static readonly Color EmptyFlash = Color.FromHex("#e04a3a");

    /// <summary>The plane made for each strike (content).</summary>
    public Blueprint? air_strike_plane;

    /// <summary>The air-strike button's count.</summary>
    public TextLabel? air_strike_count_text;

    // The count's own colour, kept while a flash runs.
    private Color? countColor;
    private bool flashing;

    /// <summary>Writes the saved air-strike count into its label.</summary>
    public void set_air_strike_gui_value()
    {
        if (air_strike_count_text is not null)
        {
            air_strike_count_text.Text = Engine.Store.GetInt(PrefKeys.air_strike_count).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Spends one air strike and sends the plane over the player. With none left the press only
    /// clicks locked and blinks the count: rewarded videos, not coins, refill it.
    /// </summary>
    public void air_strike_pressed()
    {
        var count = Engine.Store.GetInt(PrefKeys.air_strike_count);
        if (count < 1)
        {
            LockedClick();
            if (!flashing && air_strike_count_text is not null)
            {
                StartSequence(FlashCount(air_strike_count_text));
            }

            set_air_strike_gui_value();
            return;
        }

        Engine.Store.SetInt(PrefKeys.air_strike_count, count - 1);
        set_air_strike_gui_value();
        Click(requireReceiver: false);
        // Made at its own pose, which sets the plane's flight line along the street.
        Component.Instantiate(air_strike_plane);
    }

    private void LockedClick()
    {
        var camera = MAinCamera.Exists() ? MAinCamera : Camera.Main?.SceneObject;
        camera?.SendMessage(MenuMessages.LOCKBUTTONCLICKED, null, requireReceiver: false);
    }

    private IEnumerator<Wait> FlashCount(TextLabel label)
    {
        flashing = true;
        countColor ??= label.Color;
        for (var i = 0; i < 3; i++)
        {
            label.Color = EmptyFlash;
            yield return Wait.Seconds(0.12f);
            label.Color = countColor.Value;
            yield return Wait.Seconds(0.12f);
        }

        flashing = false;
    }
}
