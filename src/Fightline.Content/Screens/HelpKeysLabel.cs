using System.Text;
using Fightline.Content.Languages;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Localization;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The help panel's lists, read each time it opens, so rebound keys show. Headings, action names
/// and whole lines are texts of the language files; key names stay as they are.
/// </summary>
public sealed class HelpKeysLabel : Behaviour
{
    /// <summary>The keys of the screens; these are not rebindable.</summary>
    public const string ScreenKeys =
        "SCREENS\n"
        + "Esc or pad start: pause, resume, back\n"
        + "Enter or pad A: confirm, start\n"
        + "Pad B: back\n"
        + "F1: help   R: restart   H: home\n"
        + "F3 (training): hit boxes and frame data\n"
        + "Click or tap: any button";

    public const string FightHeading = "FIGHT";
    public const string MovesHeading = "MOVES AND ITEMS";

    public TextLabel? keys;
    public TextLabel? moves;
    public TextLabel? screens;

    /// <summary>Enabling: the bindings as they are now, in the language stored now.</summary>
    public override void OnEnable()
    {
        var bindings = DesktopControlsModule.Of(Engine).Bindings;
        var toggles = ComfortSettings.Find(Engine)?.ToggleBlock == true;

        // Arabic lines read from the right, so they hang from the right edge of their column.
        var alignment = Localized.StoredLanguage == LanguageNumbers.Arabic ? TextAlignment.UpperRight : TextAlignment.UpperLeft;
        foreach (var label in (ReadOnlySpan<TextLabel?>)[keys, moves, screens])
        {
            if (label is not null)
            {
                label.Alignment = alignment;
            }
        }

        if (keys is not null)
        {
            // With no second column everything goes in the first.
            keys.Text = InLanguage(FightHeading + "\n" + (moves is null ? bindings.HelpTextFor(toggles) : bindings.FightHelpTextFor(toggles)));
        }

        if (moves is not null)
        {
            moves.Text = InLanguage(MovesHeading + "\n" + bindings.MovesHelpText);
        }

        if (screens is not null)
        {
            screens.Text = InLanguage(ScreenKeys);
        }
    }

    /// <summary>
    /// Each line in the stored language: the whole line when the files translate it, else the part
    /// before its first ": " (an action's name), the keys after it kept.
    /// </summary>
    public static string InLanguage(string english)
    {
        var text = new StringBuilder(english.Length + 32);
        foreach (var line in english.Split('\n'))
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (Localized.Translates(line) || colon < 0)
            {
                text.Append(Localized.Translate(line));
            }
            else
            {
                text.Append(Localized.Translate(line[..colon])).Append(line, colon, line.Length - colon);
            }
        }

        return Localized.Show(text.ToString());
    }
}
