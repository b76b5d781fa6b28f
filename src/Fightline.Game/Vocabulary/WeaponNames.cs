namespace Fightline.Game.Vocabulary;

/// <summary>The weapon names whose shots the rules know how to make.</summary>
public static class WeaponNames
{
    public const string Knife = "Knife";

    public const string Rock = "Rock";

    public const string Gun = "Gun";
}
