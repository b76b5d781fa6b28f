using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>On a level button: the level it starts.</summary>
public class LevelUnlockedHandler : Behaviour
{
    public int MyLevel = 1;
}
