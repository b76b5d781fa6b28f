using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Game.Localization;

/// <summary>
/// The one language-file manager of the run: it holds the file of the chosen language as a
/// key-to-text dictionary for the labels that carry a <see cref="Langauge_Changer_UI_Text"/>.
/// </summary>
public class Language_Changer_Manager : Behaviour
{
    static Language_Changer_Manager() => ProcessState.Register(nameof(Language_Changer_Manager), static () =>
    {
        instance = null;
        objCreated = false;
    });

    /// <summary>The language files; a file's position is the language number it serves.</summary>
    public List<LanguageFile?> languageFiles = [];

    public int Current_Language_Number;

    /// <summary>The loaded file's ID to its language name (at most one entry).</summary>
    public Dictionary<int, string> lang_dictionary = [];

    public Dictionary<string, string> key_text_dictionary = new(StringComparer.Ordinal);

    public static Language_Changer_Manager? instance;

    /// <summary>A manager has been set up in this run; later ones remove themselves.</summary>
    public static bool objCreated;

    /// <summary>The live shared manager, or null when there is none.</summary>
    public static Language_Changer_Manager? Instance => instance.Exists() ? instance : null;

    private PreferenceStore Store => Engine.Store;

    /// <summary>Creation: the first manager becomes the shared one, survives scene loads and loads its file.</summary>
    public override void Awake()
    {
        if (objCreated)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        DontDestroyOnLoad(SceneObject);
        objCreated = true;
        Load();
    }

    /// <summary>Reloads the dictionaries for the language stored now; the main menu calls it after a choice.</summary>
    public void language_has_been_changed() => Load();

    /// <summary>The text for <paramref name="key"/> in the loaded language, or the key itself when there is none.</summary>
    public string GetText(string key)
    {
        key ??= "";
        Current_Language_Number = Store.GetInt(PrefKeys.language_selected);
        if (lang_dictionary.ContainsKey(Current_Language_Number) && key_text_dictionary.TryGetValue(key, out var text))
        {
            return LanguageNumbers.ForDisplay(text, Current_Language_Number);
        }

        return DevelopmentBuild.For(Engine) ? Undefined : key;
    }

    /// <summary>What a development build shows for a key the loaded file does not translate.</summary>
    public const string Undefined = "Undefined";

    private void Load()
    {
        Current_Language_Number = Store.GetInt(PrefKeys.language_selected);
        lang_dictionary.Clear();
        key_text_dictionary.Clear();
        for (var position = 0; position < languageFiles.Count; position++)
        {
            if (position != Current_Language_Number || languageFiles[position] is not { } file)
            {
                continue;
            }

            var content = LanguageFileReader.Read(file);
            if (content is null)
            {
                continue;
            }

            if (content.Id != position)
            {
                Log.Error($"Language file {file.Name} says {LanguageFileReader.IdAttribute} {content.Id} but serves language {position}; its texts are not used.");
            }

            lang_dictionary[content.Id] = content.Lang;
            foreach (var (key, text) in content.Entries)
            {
                key_text_dictionary[key] = text;
            }

            Log.Info($"Language file {file.Name} loaded: {key_text_dictionary.Count} texts for language {position}.");
        }
    }
}
