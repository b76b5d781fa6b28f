using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>On the intro's fade panel: its animation hands the level over from the cutscene to play.</summary>
public class FaderController : Behaviour
{
    public SceneObject? Camera_OBJ;
    public game_starter? _GameStarter;
    public SceneObject? CutSCene;
    public SceneObject? ingAMEpANEL;
    public SceneObject? JoyStick;
    public SceneObject? EnemyWaveSystem;

    /// <summary>Animation event, while the screen is dark: the cutscene goes and the level starts as after a tap.</summary>
    public void DOStarterThings()
    {
        CutSCene?.SetActive(false);
        if (_GameStarter is not null)
        {
            _GameStarter.DoStarterAwakeThings();
            _GameStarter.DoStarterTabToPlayThings();
        }

        JoyStick?.SetActive(true);
        EnemyWaveSystem?.SetActive(true);
        ingAMEpANEL?.SetActive(true);
        Camera_OBJ?.SetActive(true);
    }

    /// <summary>Animation event at the fade's end.</summary>
    public void OFFADER() => SceneObject.SetActive(false);
}
