using System.Numerics;
using Fightline.Game.Menus;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The screen area over the shown fighter: a drag turns him (<see cref="RotatingCharacters"/>
/// beside it), and so do Q / E and the pad's shoulder buttons, which the focus keys leave free.
/// It aims the turn at whichever fighter the selection shows now.
/// </summary>
public sealed class FighterTurnArea : Behaviour, IPointerDownHandler
{
    /// <summary>A held key turns one step this often (real seconds).</summary>
    public const float RepeatSeconds = 0.06f;

    public const int LeftShoulder = 4;
    public const int RightShoulder = 5;

    private float heldFor;

    public character_selection? Selection { get; set; }

    public RotatingCharacters? Turner { get; set; }

    /// <summary>Components on one object hear a press in the order they were added: this one comes first.</summary>
    public void OnPointerDown(PointerEventData eventData) => Aim();

    public override void Update()
    {
        var left = Input.GetKey(KeyCode.Q) || Input.GetPadButton(LeftShoulder);
        var right = Input.GetKey(KeyCode.E) || Input.GetPadButton(RightShoulder);
        if (left == right)
        {
            heldFor = 0f;
            return;
        }

        var first = Input.GetKeyDown(KeyCode.Q) || Input.GetKeyDown(KeyCode.E) || Input.GetPadButtonDown(LeftShoulder) || Input.GetPadButtonDown(RightShoulder);
        heldFor += Time.UnscaledDeltaTime;
        if (!first && heldFor < RepeatSeconds)
        {
            return;
        }

        heldFor = first ? 0f : heldFor - RepeatSeconds;
        Aim();
        if (Turner is not null)
        {
            // One step as a drag one pixel sideways would make it.
            Turner.Press(Vector3.Zero);
            Turner.Drag(new Vector3(left ? -1f : 1f, 0f, 0f));
        }
    }

    private void Aim()
    {
        if (Turner is null || Selection is null)
        {
            return;
        }

        var n = Selection.current_character;
        if (n >= 0 && n < Selection.Players.Count && Selection.Players[n].Exists())
        {
            Turner.Character = Selection.Players[n];
        }
    }
}
