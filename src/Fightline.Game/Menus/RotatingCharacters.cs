/*
 * Turns a model around its upright axis from pointer events: a press records the pointer's
 * position, and each drag event compares its X with that record to choose the direction.
 */
using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>Turns a fighter model by dragging across it: 10° per drag event, whatever the distance.</summary>
public class RotatingCharacters : Behaviour, IPointerDownHandler, IDragHandler
{
    public const float StepDegrees = 10f;

    public SceneObject? Character;
    public Vector3 last_position;

    public void OnPointerDown(PointerEventData eventData) => Press(new Vector3(eventData.Position, 0f));

    public void OnDrag(PointerEventData eventData) => Drag(new Vector3(eventData.Position, 0f));

    public void Press(Vector3 pointer) => last_position = pointer;

    /// <summary>
    /// Dragging right from X 100 to 130 gives dx -30 and a turn of -10°; a purely vertical move
    /// gives 0 and turns nothing.
    /// </summary>
    public void Drag(Vector3 pointer)
    {
        var dx = last_position.X - pointer.X;
        if (dx == 0f || !Character.Exists())
        {
            return;
        }

        var degrees = dx < 0f ? -StepDegrees : StepDegrees;
        var t = Character!.Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        last_position = pointer;
    }
}
