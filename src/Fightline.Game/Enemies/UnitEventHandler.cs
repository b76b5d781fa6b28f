using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Told which enemy is gone.</summary>
public delegate void UnitEventHandler(SceneObject actor);
