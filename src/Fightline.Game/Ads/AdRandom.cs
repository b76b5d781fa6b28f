using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Ads;

/// <summary>
/// The ads' own seeded draws (which game a house ad shows, a random coin reward), apart from the
/// host's source, so whether and when ads show never changes how a fight plays out.
/// </summary>
public sealed class AdRandom : EngineModule
{
    private GameRandom? random;

    public GameRandom Random => random ??= new GameRandom(unchecked((Engine.Seed * 31) + 7));

    public static GameRandom Of(Engine engine) => engine.Module<AdRandom>().Random;
}
