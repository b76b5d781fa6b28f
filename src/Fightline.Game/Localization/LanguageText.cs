using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Localization;

/// <summary>
/// Texts a behaviour composes at run time (a purchase question, a price) in the chosen language:
/// the loaded language file's text for the English one, and Arabic shaped as it is written.
/// </summary>
public static class LanguageText
{
    /// <summary>The language number stored now (0 when none was chosen or no engine runs).</summary>
    public static int StoredLanguage => Engine.Current?.Store.GetInt(PrefKeys.language_selected) ?? LanguageNumbers.None;

    /// <summary>
    /// The translation of <paramref name="english"/> in the loaded language, in logical order (not
    /// shaped), or the text itself when no file translates it.
    /// </summary>
    public static string Translate(string english)
    {
        if (Language_Changer_Manager.Instance is { } manager
            && manager.lang_dictionary.ContainsKey(StoredLanguage)
            && manager.key_text_dictionary.TryGetValue(english, out var text))
        {
            return text;
        }

        return english;
    }

    /// <summary>A translated pattern with "{0}" where the number goes ("Add {0} coins.").</summary>
    public static string Translate(string englishPattern, int number) =>
        string.Format(CultureInfo.InvariantCulture, Translate(englishPattern), number);

    /// <summary>A composed text as a label must receive it in the stored language (Arabic shaped).</summary>
    public static string Show(string logical) => LanguageNumbers.ForDisplay(logical, StoredLanguage);
}
