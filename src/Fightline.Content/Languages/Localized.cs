using Fightline.Game.Localization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Languages;

/// <summary>
/// How screens put their labels into the chosen language. Call these after the label's text,
/// size and fit are set: an active label rewrites itself at once, and again at every enabling.
/// A scene builds its objects first and wakes them afterwards in the order they were made, so a
/// scene with file-text labels calls <see cref="EnsureManager"/> before it makes any of them.
/// </summary>
public static class Localized
{
    /// <summary>The label shows <paramref name="key"/> from the built-in word tables.</summary>
    public static Language_Changer Key(TextLabel label, Language_Changer.Word_is key) =>
        label.SceneObject.AddComponent(new Language_Changer { word_text_is = key });

    public static Language_Changer Key(UiNode node, Language_Changer.Word_is key) => Key(node.Get<TextLabel>(), key);

    /// <summary>
    /// The label shows its own text per language: index 0 for no language chosen, then 1 (English)
    /// to 9 (Japanese). All ten filled makes the label use them instead of the tables.
    /// </summary>
    public static Language_Changer Own(TextLabel label, params string[] perLanguage) =>
        label.SceneObject.AddComponent(new Language_Changer { is_own_text = true, extra_text = perLanguage });

    /// <summary>
    /// The label's current text is its key in the language files (the English text of the
    /// words, as the shipped files hold them). Makes sure the shared manager exists first.
    /// </summary>
    public static Langauge_Changer_UI_Text FileText(TextLabel label)
    {
        EnsureManager();
        return label.SceneObject.AddComponent<Langauge_Changer_UI_Text>();
    }

    public static Langauge_Changer_UI_Text FileText(UiNode node) => FileText(node.Get<TextLabel>());

    /// <summary>
    /// The label shows <paramref name="key"/> from the tables inside <paramref name="format"/>
    /// ("{0} 3" makes "LEVEL 3"): own texts for every language, made now from the nine tables.
    /// Number 0 (no language chosen) keeps the label's current text.
    /// </summary>
    public static Language_Changer KeyWith(TextLabel label, Language_Changer.Word_is key, string format)
    {
        var texts = new string[LanguageNumbers.Count + 1];
        texts[0] = label.Text;
        for (var language = 1; language <= LanguageNumbers.Count; language++)
        {
            texts[language] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Word(language, key));
        }

        return Own(label, texts);
    }

    /// <summary>The English text of a word, as a word label shows it before any language is chosen.</summary>
    public static string EnglishOf(Language_Changer.Word_is key) => Word(LanguageNumbers.English, key);

    /// <summary>A word of one language's table, in logical order; "" for a language or key the tables lack.</summary>
    public static string Word(int language, Language_Changer.Word_is key)
    {
        var texts = Table(language);
        var position = (int)key;
        return texts is not null && position >= 0 && position < texts.Length ? texts[position] : "";
    }

    /// <summary>
    /// The translation of a file text in the loaded language, in logical order (not shaped), or the
    /// text itself when no file translates it; for labels a behaviour composes from several texts.
    /// </summary>
    public static string Translate(string english) => LanguageText.Translate(english);

    /// <summary>True when the loaded language file has a text for <paramref name="english"/>.</summary>
    public static bool Translates(string english) =>
        Language_Changer_Manager.Instance is { } manager && manager.key_text_dictionary.ContainsKey(english);

    /// <summary>A composed text as a label must receive it in the stored language (Arabic shaped).</summary>
    public static string Show(string logical) => LanguageText.Show(logical);

    /// <summary>
    /// Lets a label take a longer translation: it shrinks from its own size down to two fifths of
    /// it (never under 8) until the text, wrapped at spaces where it may, fits its box.
    /// </summary>
    public static TextLabel Fit(TextLabel label)
    {
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = Math.Min(label.FontSize, Math.Max(MinFontSize, label.FontSize * 2 / 5));
        label.BestFit = true;
        return label;
    }

    /// <summary>The language number stored now (0 when none was chosen or no engine runs).</summary>
    public static int StoredLanguage => LanguageText.StoredLanguage;

    /// <summary>The smallest size a fitted label shrinks to.</summary>
    public const int MinFontSize = 8;

    private static string[]? Table(int language)
    {
        var keys = Enum.GetValues<Language_Changer.Word_is>().Length;
        switch (language)
        {
            case LanguageNumbers.English: English.Instance.set__words(keys); return English.Instance.Texts;
            case LanguageNumbers.Chinese: Chinese.Instance.set__words(keys); return Chinese.Instance.Texts;
            case LanguageNumbers.Turkish: Turkey.Instance.set__words(keys); return Turkey.Instance.Texts;
            case LanguageNumbers.Russian: Russia.Instance.set__words(keys); return Russia.Instance.Texts;
            case LanguageNumbers.Arabic: Arabic.Instance.set__words(keys); return Arabic.Instance.Texts;
            case LanguageNumbers.Spanish: Spanish.Instance.set__words(keys); return Spanish.Instance.Texts;
            case LanguageNumbers.Vietnamese: Vietniem.Instance.set__words(keys); return Vietniem.Instance.Texts;
            case LanguageNumbers.Indonesian: Indonesia.Instance.set__words(keys); return Indonesia.Instance.Texts;
            case LanguageNumbers.Japanese: Japanese.Instance.set__words(keys); return Japanese.Instance.Texts;
            default: return null;
        }
    }

    /// <summary>
    /// The shared language-file manager with the shipped files, made on first call; it survives
    /// scene loads, so every scene builder may call this. Inside a scene's build the new manager
    /// wakes with the scene; a second one made meanwhile removes itself at once.
    /// </summary>
    public static Language_Changer_Manager EnsureManager()
    {
        if (Language_Changer_Manager.Instance is { } live)
        {
            return live;
        }

        var holder = new SceneObject(nameof(Language_Changer_Manager));
        holder.SetActive(false);
        var manager = holder.AddComponent<Language_Changer_Manager>();
        manager.languageFiles = LanguageFiles.All();
        holder.SetActive(true);
        return Language_Changer_Manager.Instance ?? manager;
    }
}
