using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow.Screens;

/// <summary>
/// The screen switcher: shows one named screen, hides the others, keeps the on-screen touch
/// controls in step with the screen shown, and brings each shown screen out of black.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The screen that holds the on-screen stick and buttons.</summary>
    public const string TouchScreenControlsName = "TouchScreenControls";

    public UIFader? UI_fader;
    public UI_Screen[] UIMenus = [];

    /// <summary>Creation: every screen hidden; the switcher lives on through scene loads.</summary>
    public override void Awake()
    {
        DisableAllScreens();
        DontDestroyOnLoad(SceneObject);
    }

    public void ShowMenu(string name) => ShowMenu(name, true);

    public void ShowMenu(string name, bool disableAllScreens)
    {
        if (disableAllScreens)
        {
            DisableAllScreens();
        }

        foreach (var screen in UIMenus)
        {
            if (screen is null || screen.UI_Name != name)
            {
                continue;
            }

            if (screen.UI_Gameobject.Exists())
            {
                screen.UI_Gameobject!.SetActive(true);
                SetTouchScreenControls(screen);
            }
            else
            {
                Log.Info("no menu found with name: " + name);
            }
        }

        if (UI_fader.Exists())
        {
            UI_fader!.SceneObject.SetActive(true);
            UI_fader.Fade(FADE.FadeIn, 0.5f, 0.3f);
        }
    }

    public void CloseMenu(string name)
    {
        foreach (var screen in UIMenus)
        {
            if (screen is not null && screen.UI_Name == name && screen.UI_Gameobject.Exists())
            {
                screen.UI_Gameobject!.SetActive(false);
            }
        }
    }

    public void DisableAllScreens()
    {
        foreach (var screen in UIMenus)
        {
            if (screen is null)
            {
                continue;
            }

            if (screen.UI_Gameobject.Exists())
            {
                screen.UI_Gameobject!.SetActive(false);
            }
            else
            {
                Log.Info("Null ref found in UI with name: " + screen.UI_Name);
            }
        }
    }

    public void SetTouchScreenControls(UI_Screen screen)
    {
        // the controls screen does not steer itself
        if (screen is null || screen.UI_Name == TouchScreenControlsName)
        {
            return;
        }

        var input = Scene.FindObjectOfType<InputManager>();
        if (input is null || input.inputType != INPUTTYPE.TOUCHSCREEN)
        {
            return;
        }

        if (screen.showTouchControls)
        {
            ShowMenu(TouchScreenControlsName, false);
        }
        else
        {
            CloseMenu(TouchScreenControlsName);
        }
    }
}
