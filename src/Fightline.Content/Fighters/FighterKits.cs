namespace Fightline.Content.Fighters;

/// <summary>The playable fighters by number.</summary>
public static class FighterKits
{
    public static IReadOnlyList<int> Numbers { get; } = [1, 2];

    /// <summary>A fresh kit for fighter 1 or 2; any other number gets fighter 1.</summary>
    public static FighterKit For(int fighterNumber) => fighterNumber == 2 ? FighterTwo.Build() : FighterOne.Build();
}
