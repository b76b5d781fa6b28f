namespace Fightline.Game.Vocabulary;

/// <summary>The scenes the flow loads by name.</summary>
public static class SceneNames
{
    public const string main_menu = "main_menu";

    /// <summary>The level scene: every level is played in it.</summary>
    public const string Level = "1";
}
