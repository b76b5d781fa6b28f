using static Fightline.Content.Enemies.EnemyTypes;

namespace Fightline.Content.Levels;

/// <summary>
/// The twenty levels' difficulty (<see cref="LevelDifficulty"/>), easy at the start and harder
/// along the list: hit points, damage and blocking go up, the pauses between attacks and their
/// build-up go down, and the heavy and then the knife thrower join the brawlers and kickers.
/// Levels from 13 on play a random plan from 5 to 11 (the wave controller's rule), so from there
/// only this table makes a level harder than the one before.
/// </summary>
public static class DifficultyTable
{
    public static IReadOnlyList<LevelDifficulty> Levels { get; } =
    [
        //  level  health damage pause  wind-up guard  kinds
        Row(1,  0.60f, 0.50f, 1.80f, 1.50f, 0.50f, Brawler, Brawler, Kicker),
        Row(2,  0.61f, 0.51f, 1.78f, 1.49f, 0.51f, Brawler, Brawler, Kicker),
        Row(3,  0.63f, 0.53f, 1.75f, 1.47f, 0.52f, Brawler, Kicker, Kicker),
        Row(4,  0.65f, 0.55f, 1.72f, 1.46f, 0.53f, Brawler, Kicker, Heavy),
        Row(5,  0.66f, 0.56f, 1.70f, 1.45f, 0.54f, Brawler, Kicker, Heavy),
        Row(6,  0.67f, 0.57f, 1.68f, 1.44f, 0.55f, Brawler, Kicker, Heavy, Brawler, KnifeThrower),
        Row(7,  0.68f, 0.58f, 1.67f, 1.44f, 0.56f, Brawler, Kicker, Heavy, Brawler, KnifeThrower),
        Row(8,  0.69f, 0.59f, 1.65f, 1.43f, 0.57f, Brawler, Kicker, Heavy, Brawler, KnifeThrower),
        Row(9,  0.69f, 0.59f, 1.63f, 1.41f, 0.59f, Brawler, Kicker, Heavy, Kicker, KnifeThrower),
        Row(10, 0.70f, 0.60f, 1.61f, 1.40f, 0.60f, Brawler, Kicker, Heavy, Kicker, KnifeThrower),
        Row(11, 0.71f, 0.61f, 1.59f, 1.39f, 0.61f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(12, 0.72f, 0.62f, 1.57f, 1.37f, 0.63f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(13, 0.72f, 0.62f, 1.56f, 1.36f, 0.64f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(14, 0.72f, 0.62f, 1.54f, 1.35f, 0.65f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(15, 0.73f, 0.63f, 1.53f, 1.34f, 0.66f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(16, 0.73f, 0.63f, 1.52f, 1.33f, 0.68f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(17, 0.74f, 0.64f, 1.50f, 1.31f, 0.70f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(18, 0.74f, 0.64f, 1.48f, 1.29f, 0.72f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(19, 0.75f, 0.65f, 1.47f, 1.28f, 0.73f, Brawler, Kicker, Heavy, KnifeThrower),
        Row(20, 0.75f, 0.65f, 1.46f, 1.28f, 0.74f, Brawler, Kicker, Heavy, KnifeThrower),
    ];

    /// <summary>The row of a level; numbers outside 1-20 get the nearest end.</summary>
    public static LevelDifficulty For(int level) => Levels[Math.Clamp(level, 1, Levels.Count) - 1];

    private static LevelDifficulty Row(int level, float health, float damage, float pause, float windUp, float guard, params int[] kinds) => new()
    {
        Level = level,
        Health = health,
        Damage = damage,
        AttackInterval = pause,
        WindUp = windUp,
        Guard = guard,
        Kinds = kinds,
    };
}
