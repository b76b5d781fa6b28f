using System.Globalization;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>What every menu panel does the same way: the click, the counters, the price labels.</summary>
public static class MenuRules
{
    /// <summary>Sends "Click" to the main camera, whose sound board plays the click.</summary>
    public static void Click()
    {
        if (Camera.Main is { } camera && camera.SceneObject.Exists())
        {
            camera.SceneObject.SendMessage(Messages.Click, null, requireReceiver: false);
        }
    }

    /// <summary>Re-reads every coin and item counter on screen.</summary>
    public static void RefreshCounters()
    {
        foreach (var counter in Scene.FindObjectsOfType<show_values>())
        {
            counter.show();
        }
    }

    /// <summary>
    /// Reads a price label as a plain decimal integer (digits only). Anything else — empty, signed,
    /// spaced, a decimal point, too large — is a fault of the label, logged, and no price.
    /// </summary>
    public static bool TryReadPrice(TextLabel? label, string owner, out int price)
    {
        var text = label?.Text ?? "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out price))
        {
            return true;
        }

        Log.Error($"Price label of {owner} is not a whole number: '{text}'; nothing was bought.");
        return false;
    }

    public static void SetActive(SceneObject? target, bool active)
    {
        if (target.Exists())
        {
            target!.SetActive(active);
        }
    }

    public static bool IsActive(SceneObject? target) => target.Exists() && target!.ActiveSelf;

    public static void SetText(TextLabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
