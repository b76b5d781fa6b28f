using System.Text;
using Fightline.Game.Localization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Text;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Localization;

/// <summary>Labels, managers and small language files for the localisation tests.</summary>
internal static class LanguageFixture
{
    public const int Keys = 97;

    public static TheoryData<int> Languages => [1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>A table's texts as the rules fill them.</summary>
    public static string[] Table(int language)
    {
        switch (language)
        {
            case 1: English.Instance.set__words(Keys); return English.Instance.Texts;
            case 2: Chinese.Instance.set__words(Keys); return Chinese.Instance.Texts;
            case 3: Turkey.Instance.set__words(Keys); return Turkey.Instance.Texts;
            case 4: Russia.Instance.set__words(Keys); return Russia.Instance.Texts;
            case 5: Arabic.Instance.set__words(Keys); return Arabic.Instance.Texts;
            case 6: Spanish.Instance.set__words(Keys); return Spanish.Instance.Texts;
            case 7: Vietniem.Instance.set__words(Keys); return Vietniem.Instance.Texts;
            case 8: Indonesia.Instance.set__words(Keys); return Indonesia.Instance.Texts;
            case 9: Japanese.Instance.set__words(Keys); return Japanese.Instance.Texts;
            default: throw new ArgumentOutOfRangeException(nameof(language));
        }
    }

    /// <summary>The texts of the shipped language file of <paramref name="language"/>, by key.</summary>
    public static IReadOnlyDictionary<string, string> ShippedTexts(int language) =>
        LanguageFileReader.Read(Fightline.Content.Languages.LanguageFiles.Shipped(Fightline.Content.Languages.LanguageFiles.Names[language]!))!.Entries;

    /// <summary>What a label must show for a stored text: shaped for Arabic only.</summary>
    public static string Shown(string stored, int language) => language == 5 ? ArabicShaper.Shape(stored) : stored;

    /// <summary>A label with its design-time text and a word-mode changer, built switched off so nothing runs yet.</summary>
    public static (TextLabel Label, Language_Changer Changer) WordLabel(Language_Changer.Word_is key, string design = "design", params string[] extra)
    {
        var obj = new SceneObject("word label");
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        label.Text = design;
        var changer = obj.AddComponent(new Language_Changer { word_text_is = key, extra_text = extra });
        return (label, changer);
    }

    /// <summary>A label whose text is its key in the language files, built switched off.</summary>
    public static (TextLabel Label, Langauge_Changer_UI_Text Changer) FileLabel(string text)
    {
        var obj = new SceneObject("file label");
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        return (label, obj.AddComponent<Langauge_Changer_UI_Text>());
    }

    /// <summary>A manager over these files (position = language number), created at once.</summary>
    public static Language_Changer_Manager Manager(params LanguageFile?[] files)
    {
        var obj = new SceneObject("language manager");
        obj.SetActive(false);
        var manager = obj.AddComponent<Language_Changer_Manager>();
        manager.languageFiles = [.. files];
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A well-formed language file with these entries.</summary>
    public static string Xml(string id, params (string Key, string Text)[] entries)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Language ID=\"" + id + "\" LANG=\"Test\">\n");
        foreach (var (key, text) in entries)
        {
            xml.Append("  <w key=\"").Append(key).Append("\">").Append(text).Append("</w>\n");
        }

        return xml.Append("</Language>\n").ToString();
    }

    public static LanguageFile File(string name, string xml) => LanguageFile.FromBytes(name, Encoding.UTF8.GetBytes(xml));

    /// <summary>Switches the object off and on again, as a panel that closes and opens does.</summary>
    public static void Reenable(Component component)
    {
        component.SceneObject.SetActive(false);
        component.SceneObject.SetActive(true);
    }
}
