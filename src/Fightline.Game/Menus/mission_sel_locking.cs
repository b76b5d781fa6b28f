using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>Holds the number of level buttons the level selection shows.</summary>
public class mission_sel_locking : Behaviour
{
    public const int levels_in_mission = 20;
}
