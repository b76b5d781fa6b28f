using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Enemies;

/// <summary>Told which enemy is gone.</summary>
public delegate void UnitEventHandler(SceneObject actor);
