using System.Text;
using Fightline.Content.Languages;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// A language-file text that names the default keys ("Punch J, kick K ..."): each time it shows,
/// a key the player has rebound is named as it is bound now, in every language.
/// </summary>
public sealed class BoundKeysText : Behaviour
{
    /// <summary>The action, and how the shipped texts name its default key.</summary>
    private static readonly (string Action, string Named)[] Named =
    [
        (InputActions.Punch, "J"),
        (InputActions.Kick, "K"),
        (InputActions.Jump, "Space"),
        (InputActions.Defend, "L"),
        (InputActions.Run, "Shift"),
        (ControlBindings.Pause, "Esc"),
    ];

    /// <summary>The English text, the key of the language files.</summary>
    public string english = "";

    public override void OnEnable()
    {
        if (GetComponent<TextLabel>() is { } label && english.Length > 0)
        {
            label.Text = Localized.Show(WithBoundKeys(Localized.Translate(english), DesktopControlsModule.Of(Engine).Bindings));
        }
    }

    /// <summary>The text with each rebound default key's name swapped for the first key bound now.</summary>
    public static string WithBoundKeys(string text, ControlBindings bindings)
    {
        var defaults = ControlBindings.Defaults;
        foreach (var (action, named) in Named)
        {
            var was = FirstKey(defaults, action);
            var now = FirstKey(bindings, action);
            if (now != was)
            {
                text = Swap(text, named, now is { } key ? ControlBindings.DisplayName(key) : "-");
            }
        }

        return text;
    }

    private static KeyCode? FirstKey(ControlBindings bindings, string action)
    {
        foreach (var key in bindings.KeysFor(action))
        {
            if (key < KeyCode.JoystickButton0)
            {
                return key;
            }
        }

        return null;
    }

    /// <summary>Every standalone <paramref name="word"/>: not inside a longer Latin word ("L" of "Level" stays).</summary>
    private static string Swap(string text, string word, string by)
    {
        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var at = text.IndexOf(word, i, StringComparison.Ordinal);
            if (at < 0)
            {
                break;
            }

            var end = at + word.Length;
            var alone = (at == 0 || !IsLatinLetter(text[at - 1])) && (end == text.Length || !IsLatinLetter(text[end]));
            result.Append(text, i, at - i).Append(alone ? by : word);
            i = end;
        }

        return result.Append(text, i, text.Length - i).ToString();
    }

    private static bool IsLatinLetter(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z');
}
