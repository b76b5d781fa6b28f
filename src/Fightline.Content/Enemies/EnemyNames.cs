using Fightline.Game.Vocabulary;

namespace Fightline.Content.Enemies;

/// <summary>Street names the enemies go by, one a line, as the "EnemyNames.txt" asset holds them.</summary>
public static class EnemyNames
{
    public const string AssetName = ContentNames.EnemyNames;

    public static IReadOnlyList<string> Names { get; } =
    [
        "Knuckles", "Razor", "Dutch", "Spike", "Moose", "Tiny", "Sledge", "Rocco", "Vinnie", "Jax",
        "Scar", "Bones", "Ziggy", "Brick", "Mad Dog", "Slim", "Duke", "Fingers", "Gravel", "Nails",
        "Rusty", "Snake", "Big Lou", "Crowbar", "Hatchet", "Weasel", "Tank", "Skid", "Rat", "Chopper",
        "Kowalski", "Boris", "Lefty", "Blade", "Mikey Two", "Sarge", "Dozer", "Pipes", "Flint", "Grinder",
    ];

    /// <summary>The asset's text: the names, one a line.</summary>
    public static string Text { get; } = string.Join('\n', Names) + "\n";
}
