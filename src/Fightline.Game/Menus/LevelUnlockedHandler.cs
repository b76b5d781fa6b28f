using Fightline.Platform;

namespace Fightline.Game;

/// <summary>On a level button: the level it starts.</summary>
public class LevelUnlockedHandler : Behaviour
{
    public int MyLevel = 1;
}
