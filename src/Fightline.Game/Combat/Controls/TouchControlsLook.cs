using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Controls;

/// <summary>
/// Shows the on-screen stick and buttons while the mouse or a touch drives the fighter and hides
/// them while keys or a pad do, so the street under them stays in view. Hiding only makes their
/// pictures and texts transparent: the objects stay as the rules switch them (grabs, specials and
/// the level's end turn buttons on and off), and a hidden button still takes a click, which brings
/// the controls back. The comfort settings can keep them always shown or never shown instead.
/// Put it on the group that holds the stick and the buttons.
/// </summary>
public class TouchControlsLook : Behaviour
{
    private readonly List<Graphic> graphics = [];
    private readonly List<Color> tints = [];
    private DesktopControls? keys;
    private DesktopControls? secondKeys;
    private int keyFrameSeen = -1;

    public bool Shown { get; private set; } = true;

    public override void Update()
    {
        switch (ComfortSettings.Find(Engine)?.TouchControls)
        {
            case TouchControlsShown.Always:
                Show(true);
                return;
            case TouchControlsShown.Never:
                Show(false);
                return;
            default:
                break;
        }

        if (PointerWentDown())
        {
            Show(true);
            return;
        }

        if (!keys.Exists())
        {
            keys = Scene.FindObjectOfType<DesktopControls>();
        }

        // Two players: the second player's keys hide the touch controls as well.
        if (!secondKeys.Exists() && Team.PlayerTeam.IsPairOn(Engine))
        {
            secondKeys = Array.Find(Scene.FindObjectsOfType<DesktopControls>(), static k => k.player == 1);
        }

        var pressed = Math.Max(keys?.LastKeyPressFrame ?? -1, secondKeys?.LastKeyPressFrame ?? -1);
        if (keys is not null && pressed != keyFrameSeen)
        {
            keyFrameSeen = pressed;
            Show(false);
        }
    }

    public void Show(bool show)
    {
        if (show == Shown)
        {
            return;
        }

        Shown = show;
        if (show)
        {
            for (var i = 0; i < graphics.Count; i++)
            {
                graphics[i].Tint = tints[i];
            }

            return;
        }

        // Inactive buttons too, so a button the rules bring back later comes back as hidden as the rest.
        graphics.Clear();
        tints.Clear();
        graphics.AddRange(GetComponentsInChildren<Graphic>(includeInactive: true));
        foreach (var g in graphics)
        {
            tints.Add(g.Tint);
        }

        KeepHidden();
    }

    /// <summary>After every update: a button that re-tinted itself (pressed, enabled again) is hidden again before the frame is drawn.</summary>
    public override void LateUpdate()
    {
        if (!Shown)
        {
            KeepHidden();
        }
    }

    private void KeepHidden()
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.Tint.A > 0f)
            {
                tints[i] = g.Tint;
                g.Tint = g.Tint.WithAlpha(0f);
            }
        }
    }

    private static bool PointerWentDown()
    {
        if (Input.GetMouseButtonDown(0))
        {
            return true;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
