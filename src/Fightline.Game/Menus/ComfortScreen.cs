using System.Globalization;
using System.Numerics;
using Fightline.Game.Localization;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The settings' comfort page: a row per setting, its name and a button showing its value; a
/// click (or Enter, or the pad's confirm) steps the value on, stores it and lets it show at once.
/// In Arabic the rows read from the right: the names stand at the right and the values at the left.
/// </summary>
public class ComfortScreen : Behaviour
{
    /// <summary>The rows in the page's order.</summary>
    public enum Setting
    {
        Shake,
        ShakeStrength,
        HitStop,
        SlowMotion,
        Flashes,
        TextSize,
        Block,
        Colours,
        TouchControls,
    }

    /// <summary>Per row, in <see cref="Setting"/> order: the name, the value button's rectangle and its text.</summary>
    public List<Row> rows = [];

    private bool? laidOutRightToLeft;

    /// <summary>The English name of each row, the key of its text in the language files.</summary>
    public static string NameOf(Setting setting) => setting switch
    {
        Setting.Shake => "SCREEN SHAKE",
        Setting.ShakeStrength => "SHAKE STRENGTH",
        Setting.HitStop => "HIT-STOP",
        Setting.SlowMotion => "SLOW MOTION",
        Setting.Flashes => "FLASHES",
        Setting.TextSize => "TEXT SIZE",
        Setting.Block => "BLOCK",
        Setting.Colours => "HIT AND HEALTH COLOURS",
        _ => "ON-SCREEN CONTROLS",
    };

    /// <summary>The value a row shows, in English (the key of its text); numbers as they are.</summary>
    public static string ValueOf(Setting setting, ComfortSettings comfort)
    {
        ArgumentNullException.ThrowIfNull(comfort);
        return setting switch
        {
            Setting.Shake => OnOff(comfort.Shake),
            Setting.ShakeStrength => comfort.ShakeStrength.ToString(CultureInfo.InvariantCulture) + " %",
            Setting.HitStop => OnOff(comfort.HitStop),
            Setting.SlowMotion => OnOff(comfort.SlowMotion),
            Setting.Flashes => comfort.ReducedFlashes ? "REDUCED" : "FULL",
            Setting.TextSize => comfort.TextSize switch
            {
                TextSize.Large => "LARGE",
                TextSize.Largest => "LARGEST",
                _ => "NORMAL",
            },
            Setting.Block => comfort.ToggleBlock ? "TOGGLE" : "HOLD",
            Setting.Colours => comfort.ColourSafe ? "COLOUR-SAFE" : "STANDARD",
            _ => comfort.TouchControls switch
            {
                TouchControlsShown.Always => "ALWAYS",
                TouchControlsShown.Never => "NEVER",
                _ => "TOUCH ONLY",
            },
        };
    }

    /// <summary>Steps a setting to its next value, wrapping round at the last.</summary>
    public static void StepOn(Setting setting, ComfortSettings comfort)
    {
        ArgumentNullException.ThrowIfNull(comfort);
        switch (setting)
        {
            case Setting.Shake:
                comfort.Shake = !comfort.Shake;
                break;
            case Setting.ShakeStrength:
                var steps = ComfortSettings.ShakeSteps;
                var next = Array.FindIndex(steps, s => s > comfort.ShakeStrength);
                comfort.ShakeStrength = next < 0 ? steps[0] : steps[next];
                break;
            case Setting.HitStop:
                comfort.HitStop = !comfort.HitStop;
                break;
            case Setting.SlowMotion:
                comfort.SlowMotion = !comfort.SlowMotion;
                break;
            case Setting.Flashes:
                comfort.ReducedFlashes = !comfort.ReducedFlashes;
                break;
            case Setting.TextSize:
                comfort.TextSize = (TextSize)(((int)comfort.TextSize + 1) % 3);
                break;
            case Setting.Block:
                comfort.ToggleBlock = !comfort.ToggleBlock;
                break;
            case Setting.Colours:
                comfort.ColourSafe = !comfort.ColourSafe;
                break;
            default:
                // Touch only first: it is where a fresh save starts.
                comfort.TouchControls = comfort.TouchControls switch
                {
                    TouchControlsShown.TouchOnly => TouchControlsShown.Always,
                    TouchControlsShown.Always => TouchControlsShown.Never,
                    _ => TouchControlsShown.TouchOnly,
                };
                break;
        }
    }

    public override void OnEnable() => Refresh();

    /// <summary>A row's value button was pressed.</summary>
    public void Step(Setting setting)
    {
        MenuRules.Click();
        StepOn(setting, ComfortSettings.Of(Engine));
        Refresh();
    }

    /// <summary>DEFAULTS: every setting back as a fresh save has it.</summary>
    public void Defaults()
    {
        MenuRules.Click();
        ComfortSettings.Of(Engine).ResetToDefaults();
        Refresh();
    }

    /// <summary>Shows every value in the chosen language, and lays the rows out for its reading direction.</summary>
    public void Refresh()
    {
        var comfort = ComfortSettings.Of(Engine);
        foreach (var row in rows)
        {
            if (row.Value is not null)
            {
                row.Value.Text = LanguageText.Show(LanguageText.Translate(ValueOf(row.Setting, comfort)));
            }
        }

        var rightToLeft = LanguageText.StoredLanguage == LanguageNumbers.Arabic;
        if (laidOutRightToLeft != rightToLeft)
        {
            laidOutRightToLeft = rightToLeft;
            foreach (var row in rows)
            {
                Mirror(row, rightToLeft);
            }
        }
    }

    private static void Mirror(Row row, bool rightToLeft)
    {
        if (row.Name is { UiRect: { } name } nameLabel)
        {
            name.AnchoredPosition = new Vector2(MathF.Abs(name.AnchoredPosition.X) * (rightToLeft ? -1f : 1f), name.AnchoredPosition.Y);
            name.AnchorMin = name.AnchorMax = new Vector2(rightToLeft ? 1f : 0f, 0.5f);
            name.Pivot = new Vector2(rightToLeft ? 1f : 0f, 0.5f);
            nameLabel.Alignment = rightToLeft ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        }

        if (row.Button is { } button)
        {
            button.AnchoredPosition = new Vector2(MathF.Abs(button.AnchoredPosition.X) * (rightToLeft ? 1f : -1f), button.AnchoredPosition.Y);
            button.AnchorMin = button.AnchorMax = new Vector2(rightToLeft ? 0f : 1f, 0.5f);
            button.Pivot = new Vector2(rightToLeft ? 0f : 1f, 0.5f);
        }
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>One row of the page.</summary>
    public sealed record Row(Setting Setting, TextLabel? Name, UiRect? Button, TextLabel? Value);
}
