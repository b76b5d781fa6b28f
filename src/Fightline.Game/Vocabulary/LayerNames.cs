namespace Fightline.Game.Vocabulary;

/// <summary>The physics layers the rules ask for by name.</summary>
public static class LayerNames
{
    public const string Default = "Default";

    public const string Player = "Player";

    public const string Enemy = "Enemy";

    public const string DestroyableObject = "DestroyableObject";

    public const string Environment = "Environment";

    public const string FireLayer = "FireLayer";
}
