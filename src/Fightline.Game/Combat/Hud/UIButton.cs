using Fightline.Game.Combat.Controls;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>An on-screen action button: a press raises <see cref="actionDown"/>, a release <see cref="actionUp"/>.</summary>
public class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string actionDown = "";
    public string actionUp = "";
    public InputManager? inputManager;

    public override void Update()
    {
        if (!inputManager.Exists())
        {
            inputManager = Scene.FindObjectOfType<InputManager>();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (inputManager.Exists() && !string.IsNullOrEmpty(actionDown))
        {
            inputManager!.OnTouchScreenInputEvent(actionDown, BUTTONSTATE.PRESS);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (inputManager.Exists() && !string.IsNullOrEmpty(actionUp))
        {
            inputManager!.OnTouchScreenInputEvent(actionUp, BUTTONSTATE.RELEASE);
        }
    }

    /// <summary>A button hidden while held (its panel switched off) still lets go, so defend cannot stick.</summary>
    public override void OnDisable()
    {
        if (inputManager.Exists())
        {
            inputManager!.OnTouchScreenInputEvent(actionUp, BUTTONSTATE.RELEASE);
        }
    }
}
