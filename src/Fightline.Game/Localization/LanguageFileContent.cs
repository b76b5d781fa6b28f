namespace Fightline.Game.Localization;

/// <summary>What a usable language file holds: its ID, its language name and its key-to-text entries.</summary>
public sealed class LanguageFileContent
{
    public LanguageFileContent(int id, string lang, Dictionary<string, string> entries)
    {
        Id = id;
        Lang = lang;
        Entries = entries;
    }

    public int Id { get; }

    public string Lang { get; }

    public IReadOnlyDictionary<string, string> Entries { get; }
}
