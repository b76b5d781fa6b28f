/*
 * Turns presses and drags on the stick into directions for the InputManager. Pointer events place
 * the knob through KnobOffset and pass its offset to SendDirection; a release sets
 * returnToStartPos, and Update then glides the knob home. Joy_Stick_Handler also clears that flag
 * when a new touch begins.
 */
using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Controls;

/// <summary>The on-screen stick: any deflection sends a unit direction; released, the knob glides home sending zero.</summary>
public class UIJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public UiRect? handle;
    /// <summary>
    /// Farthest the knob may sit from its centre, in anchored units.
    /// </summary>
    public float radius = 70f;
    public float autoReturnSpeed = 8f;
    public bool returnToStartPos;
    public UiRect? parentRect;

    /// <summary>While set the stick ignores presses and drags and the player does not walk.</summary>
    public bool Stop_JoyStick_During_Grab;
    public SceneObject? Palyer_obj;

    private InputManager? inputManager;

    public override void OnEnable()
    {
        // Starts the glide, so a knob left deflected when the object was disabled goes home.
        returnToStartPos = true;
        if (handle is not null)
        {
            handle.Transform.SetParent(Transform, keepWorldPose: false);
        }
        else
        {
            Log.Error("No joystick handle set on " + Name);
        }

        parentRect = GetComponent<UiRect>();
    }

    public override void Start() => Palyer_obj = Scene.FindWithTag(Tags.Player);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Stop_JoyStick_During_Grab)
        {
            return;
        }

        SendDirection(KnobOffset(eventData.Position));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Stop_JoyStick_During_Grab)
        {
            return;
        }

        // Must be cleared during a drag, or Update would pull the knob back and send zero against
        // the finger.
        returnToStartPos = false;
        SendDirection(KnobOffset(eventData.Position));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Stop_JoyStick_During_Grab)
        {
            returnToStartPos = true;
        }
    }

    public override void Update()
    {
        if (!inputManager.Exists())
        {
            inputManager = Scene.FindObjectOfType<InputManager>();
        }

        // Runs only while gliding home; a held stick sends its directions from the pointer events
        // instead.
        if (!returnToStartPos || handle is null)
        {
            return;
        }

        var p = handle.AnchoredPosition;
        if (p.Length() > float.Epsilon)
        {
            // Removes a fraction of the offset per frame: 8 × 0.02 s is 0.16, so 70 becomes 58.8.
            // The steps shrink with the distance, and each one sends zero.
            handle.AnchoredPosition = p - p * autoReturnSpeed * Time.DeltaTime;
            SendDirection(Vector2.Zero);
        }
        else
        {
            returnToStartPos = false;
        }
    }

    /// <summary>Puts the knob under the touch, held inside the ring, and gives its deflection.</summary>
    private Vector2 KnobOffset(Vector2 screenPoint)
    {
        if (handle is null)
        {
            return Vector2.Zero;
        }

        handle.AnchoredPosition = handle.ScreenToAnchoredPosition(screenPoint);
        var p = handle.AnchoredPosition;
        var length = p.Length();
        if (length > radius)
        {
            // Scales the offset back to the rim while keeping its angle: (90, 120) has length 150,
            // so with radius 70 it becomes (42, 56).
            p = p / length * radius;
            handle.AnchoredPosition = p;
        }

        return p;
    }

    private void SendDirection(Vector2 offset)
    {
        if (!inputManager.Exists())
        {
            inputManager = Scene.FindObjectOfType<InputManager>();
        }

        // The offset's length does not matter here, since the manager normalises it and treats
        // lengths up to 0.00001 as zero.
        inputManager?.OnTouchScreenJoystickEvent(offset);
    }
}
