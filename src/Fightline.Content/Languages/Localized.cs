using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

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
