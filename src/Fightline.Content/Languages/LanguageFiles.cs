using Fightline.Game.Localization;

namespace Fightline.Content.Languages;

/// <summary>The language files the game ships, built into this assembly, in the manager's order.</summary>
public static class LanguageFiles
{
    /// <summary>File names by language number; number 0 (no language chosen) has no file.</summary>
    public static IReadOnlyList<string?> Names { get; } =
    [
        null,
        "English.xml",
        "Chinese.xml",
        "Turkish.xml",
        "Russian.xml",
        "Arabic.xml",
        "Spanish.xml",
        "Vietnamese.xml",
        "Indonesian.xml",
        "Japanese.xml",
    ];

    private const string ResourcePrefix = "Fightline.Content.Languages.";

    /// <summary>A fresh list for a manager's <c>languageFiles</c>: position n serves language n.</summary>
    public static List<LanguageFile?> All()
    {
        var files = new List<LanguageFile?>(Names.Count);
        foreach (var name in Names)
        {
            files.Add(name is null ? null : Shipped(name));
        }

        return files;
    }

    /// <summary>One shipped file; opening a name that was not built in fails as a missing file would.</summary>
    public static LanguageFile Shipped(string name) => new(name, () =>
        typeof(LanguageFiles).Assembly.GetManifestResourceStream(ResourcePrefix + name)
        ?? throw new FileNotFoundException("The language file is not built into the game.", name));
}
