/*
 * Moves the stick's ring to the player's finger or mouse and brightens it while it is held. Update
 * runs the work, and only while Can_Use_Joystick is true: a touch makes the ring jump to the
 * finger, while the mouse drags it along gradually. Presses that land on other interface elements
 * are filtered out first through PressedOtherElement. Directions are not sent from here;
 * UIJoystick does that, and this class only stops its homeward glide.
 */
using System.Numerics;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Controls;

/// <summary>Floats the stick under the first finger and dims it while nobody holds it.</summary>
public class Joy_Stick_Handler : Behaviour
{
    /// <summary>The resting look: white at 30/255.</summary>
    private static readonly Color Dimmed = new(1f, 1f, 1f, 30f / 255f);
    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Rate at which the ring closes in on the mouse, per second; at 0 it does not follow.
    /// </summary>
    public float speed;
    public SceneObject? Joy_Stick_Outer;
    public SceneObject? Joy_Stick_Inner;
    public bool Can_Use_Joystick;
    public bool startDrag;

    private UIJoystick? stick;

    public override void Update()
    {
        if (!Can_Use_Joystick)
        {
            return;
        }

        // Touches win over the mouse: with any finger down, the mouse code below is skipped for
        // that frame.
        if (Input.TouchCount > 0)
        {
            // Only the touch at index 0 is read, so further fingers neither move nor dim the ring.
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && !PressedOtherElement(touch.Id))
            {
                MoveRingTo(touch.Position);
                if (Joy_Stick_Inner.Exists())
                {
                    Joy_Stick_Inner!.SetActive(false);
                    StartSequence(ShowInnerNextFrame());
                }

                Tint(Opaque);
                if (FindStick() is { } s)
                {
                    // Ends a glide still running from the last release, which would otherwise keep
                    // sending zero directions.
                    s.returnToStartPos = false;
                }
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                Tint(Dimmed);
            }

            return;
        }

        if (Input.GetMouseButtonDown(0) && !PressedOtherElement(0))
        {
            startDrag = true;
            Tint(Opaque);
        }

        if (startDrag && Joy_Stick_Outer.Exists() && Joy_Stick_Outer!.GetComponent<UiRect>() is { } ring)
        {
            // Covers a share of the remaining distance each frame: speed 10 at 0.02 s gives 0.2,
            // so a 100 unit gap shrinks to 80. The clamp prevents overshooting on long frames.
            ring.ScreenPosition = Vector2.Lerp(ring.ScreenPosition, Input.MousePosition, MathUtil.Clamp01(speed * Time.DeltaTime));
        }

        if (Input.GetMouseButtonUp(0))
        {
            startDrag = false;
            Tint(Dimmed);
        }
    }

    /// <summary>
    /// The pointer went down on a button or panel rather than on the open street or the stick;
    /// the ring stays where it is, or it would end up sitting over that button.
    /// </summary>
    private bool PressedOtherElement(int pointerId)
    {
        var pressed = Engine.GetModule<InterfaceModule>()?.PressedBy(pointerId);
        if (pressed is null)
        {
            return false;
        }

        var ring = Joy_Stick_Outer.Exists() ? Joy_Stick_Outer!.Transform : null;
        // Climbs from the pressed element through its parents; meeting the ring means the press
        // was on the stick itself. Without a ring, any pressed element counts as another one.
        for (var t = pressed.Transform; t is not null; t = t.Parent)
        {
            if (t == ring)
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator<Wait> ShowInnerNextFrame()
    {
        yield return Wait.NextFrame;
        if (Joy_Stick_Inner.Exists())
        {
            Joy_Stick_Inner!.SetActive(true);
        }
    }

    private void MoveRingTo(Vector2 screenPoint)
    {
        if (Joy_Stick_Outer.Exists() && Joy_Stick_Outer!.GetComponent<UiRect>() is { } ring)
        {
            ring.ScreenPosition = screenPoint;
        }
    }

    /// <summary>The ring's picture and its first child's picture.</summary>
    private void Tint(Color color)
    {
        if (!Joy_Stick_Outer.Exists())
        {
            return;
        }

        if (Joy_Stick_Outer!.GetComponent<Image>() is { } ring)
        {
            ring.Color = color;
        }

        if (Joy_Stick_Outer.Transform.ChildCount > 0 && Joy_Stick_Outer.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } first)
        {
            first.Color = color;
        }
    }

    /// <summary>
    /// Searches under the ring, then under this object, then the whole scene, and keeps the result
    /// while it exists.
    /// </summary>
    private UIJoystick? FindStick()
    {
        if (!stick.Exists())
        {
            stick = Joy_Stick_Outer?.GetComponentInChildren<UIJoystick>(includeInactive: true)
                ?? GetComponentInChildren<UIJoystick>(includeInactive: true)
                ?? Scene.FindObjectOfType<UIJoystick>();
        }

        return stick;
    }
}
