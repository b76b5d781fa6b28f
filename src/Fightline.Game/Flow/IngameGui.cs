using Fightline.Platform;

namespace Fightline.Game;

/// <summary>
/// The level's interface controller and the hub through which combat finds the shared interface
/// objects. Only the wiring the fight needs is here so far; the HUD, pause, store and results follow.
/// </summary>
public class IngameGui : Behaviour
{
    public SceneObject? Hit_Button;
    public SceneObject? dEFEND_bTN;
    public SceneObject? MAinCamera;
    public SceneObject? SecondCamera;
    public List<SceneObject> Second_Cams_Left = [];
    public List<SceneObject> SecondCams_Right = [];
    public SceneObject? Joy_stick;
    public SceneObject? Joy_stick_handle;
    public SceneObject? Joy_Stick;
    public SceneObject? JoyStick_Obj_Outer;
    public SceneObject? controls;
    public SceneObject? readyBoxFightBox;
    public List<SceneObject> UI_Buttons_Game = [];
    public float time_remain;
    public int level_no;

    /// <summary>Hides every combat button (during grabs and special moves).</summary>
    public void Remove_Ui_Buttons()
    {
        foreach (var button in UI_Buttons_Game)
        {
            if (button.Exists())
            {
                button.SetActive(false);
            }
        }
    }

    /// <summary>Shows every combat button again.</summary>
    public void Make_Ui_Buttons_True()
    {
        foreach (var button in UI_Buttons_Game)
        {
            if (button.Exists())
            {
                button.SetActive(true);
            }
        }
    }
}
