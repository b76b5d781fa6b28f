using Fightline.Game.Combat.Controls;
using Fightline.Game.Presentation.Comfort;
using Fightline.Game.Vocabulary;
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
            // A toggled block: each press puts the guard up or takes it down.
            var state = ToggledGuard() && InputManager.defendKeyDown ? BUTTONSTATE.RELEASE : BUTTONSTATE.PRESS;
            inputManager!.OnTouchScreenInputEvent(actionDown, state);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (inputManager.Exists() && !string.IsNullOrEmpty(actionUp) && !ToggledGuard())
        {
            inputManager!.OnTouchScreenInputEvent(actionUp, BUTTONSTATE.RELEASE);
        }
    }

    private bool ToggledGuard() => actionDown == InputActions.Defend && ComfortSettings.Find(Engine)?.ToggleBlock == true;

    /// <summary>A button hidden while held (its panel switched off) still lets go, so defend cannot stick.</summary>
    public override void OnDisable()
    {
        if (inputManager.Exists())
        {
            inputManager!.OnTouchScreenInputEvent(actionUp, BUTTONSTATE.RELEASE);
        }
    }
}
