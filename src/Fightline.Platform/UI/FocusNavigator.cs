using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.UI;

/// <summary>
/// Menus by keys and pad. One control is focused at a time and framed by a ring: the arrows, the
/// d-pad or the left stick move the focus to the nearest control that way, Enter, Space or pad A
/// presses it, Left and Right move a focused slider, and Esc, Backspace or pad B run the back
/// action of the topmost screen shown. Focus stays inside that screen (the topmost
/// <see cref="BackAction"/>), so a dialog keeps it until it closes, and a screen shown again gets
/// back the control it last had. Moving the mouse over a control focuses it, so the ring is also
/// the hover look. Keys are read in real time, because menus run with time stopped.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;
    private const float StickDeadZone = 0.5f;
    private const int PadA = 0;
    private const int PadB = 1;
    private const int MouseSettleFrames = 20;

    private readonly List<BackAction> scopes = [];
    private readonly List<Behaviour> all = [];
    private readonly List<Behaviour> candidates = [];
    private readonly Dictionary<BackAction, Behaviour> remembered = [];
    private readonly UiRect[] edges = new UiRect[8];
    private Canvas? ringCanvas;
    private SceneObject? ring;
    private BackAction? scope;
    private bool scopeKnown;
    private Behaviour? focused;
    private Vector2 lastMouse = new(float.NaN);
    private Vector2 heldDirection;
    private float nextRepeatAt;
    private int mouseWakesAt;

    /// <summary>
    /// The ring's colour: a cold light blue, so focus never reads as the gold frame a screen puts
    /// round its main button; a dark edge outside keeps it clear on light buttons too.
    /// </summary>
    public Color RingColor { get; set; } = new(0.45f, 0.9f, 1f);

    /// <summary>The thin dark edge round the ring.</summary>
    public Color RingEdgeColor { get; set; } = new(0.04f, 0.06f, 0.1f, 0.9f);

    /// <summary>How far one press moves a slider, as a share of its range.</summary>
    public float SliderStep { get; set; } = 0.05f;

    /// <summary>When set, nothing is focused and no key acts unless a marked screen is shown (a fight keeps its keys).</summary>
    public bool RequireScope { get; set; }

    /// <summary>When cleared, Esc, Backspace and pad B are left to the scene's own keys.</summary>
    public bool HandlesBack { get; set; } = true;

    /// <summary>The frame of the last press by Enter, Space or pad A, so other key readers can leave that press alone.</summary>
    public int LastPressFrame { get; private set; } = -1;

    /// <summary>The focused control (a button, slider or toggle), or null.</summary>
    public Behaviour? Focused => focused;

    /// <summary>The screen that holds the focus now, or null when no screen is marked.</summary>
    public BackAction? Scope => scope;

    public override void Awake()
    {
        BuildRing();
        mouseWakesAt = Time.FrameCount + MouseSettleFrames;
    }

    public override void Update()
    {
        Refresh();
        FollowMouse();

        var direction = Direction();
        if (Step(direction) && focused is not null)
        {
            if (focused is Slider slider && direction.X != 0f && direction.Y == 0f)
            {
                slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
            }
            else
            {
                Move(direction);
            }
        }

        if (focused is not null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetPadButtonDown(PadA)))
        {
            LastPressFrame = Time.FrameCount;
            Press();
        }
        else if (HandlesBack && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace) || Input.GetPadButtonDown(PadB)))
        {
            scope?.Back?.Invoke();
        }
    }

    /// <summary>After the frame's clicks and panel changes: the ring sits on what is focused now.</summary>
    public override void LateUpdate()
    {
        Refresh();
        PlaceRing();
    }

    /// <summary>Focuses a control of the current screen; false when it is not one.</summary>
    public bool Focus(Behaviour control)
    {
        Refresh();
        if (!candidates.Contains(control))
        {
            return false;
        }

        focused = control;
        return true;
    }

    /// <summary>Presses the focused control as Enter would.</summary>
    public void Press()
    {
        switch (focused)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle when toggle.Interactable:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    /// <summary>Moves the focus to the nearest control in a direction (screen axes, +y up).</summary>
    public void Move(Vector2 direction)
    {
        Refresh();
        if (focused is null || direction == Vector2.Zero)
        {
            return;
        }

        var from = Center(focused);
        var way = Vector2.Normalize(new Vector2(direction.X, -direction.Y)); // screen y grows downward
        var best = Nearest(from, way, coneSlope: 1f);

        // Up and down reach the next row even when it sits far to the side (a bar under a column).
        if (best is null && direction.X == 0f)
        {
            best = Nearest(from, way, coneSlope: float.MaxValue);
        }

        if (best is not null)
        {
            focused = best;
        }
    }

    private Behaviour? Nearest(Vector2 from, Vector2 way, float coneSlope)
    {
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == focused)
            {
                continue;
            }

            var d = Center(c) - from;
            var along = Vector2.Dot(d, way);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            if (across > along * coneSlope)
            {
                continue; // more to the side than that way: a corner button is not "right of" a column
            }

            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    private void Refresh()
    {
        var module = Engine.Module<InterfaceModule>();
        module.CollectInDrawOrder(scopes);
        var top = scopes.Count > 0 ? scopes[^1] : null;
        module.CollectInDrawOrder(all);
        candidates.Clear();
        foreach (var b in all)
        {
            if (top is null && RequireScope)
            {
                break;
            }

            if (IsControl(b) && (top is null || Under(b.SceneObject, top.SceneObject)))
            {
                candidates.Add(b);
            }
        }

        if (!scopeKnown || top != scope)
        {
            if (scope is not null && focused is not null)
            {
                remembered[scope] = focused;
            }

            scope = top;
            scopeKnown = true;
            focused = null;
            if (top is not null && remembered.TryGetValue(top, out var before) && candidates.Contains(before))
            {
                focused = before;
            }
        }

        if (focused is not null && !candidates.Contains(focused))
        {
            focused = null;
        }

        if (focused is null && candidates.Count > 0)
        {
            focused = First();
        }
    }

    private Behaviour? First()
    {
        if ((scope?.ChooseFocus?.Invoke() ?? scope?.DefaultFocus) is { } preferred)
        {
            foreach (var c in candidates)
            {
                if (c.SceneObject == preferred)
                {
                    return c;
                }
            }
        }

        // Reading order: the top row first, then left to right.
        Behaviour? best = null;
        var bestRect = default(Rect);
        foreach (var c in candidates)
        {
            var r = UiRect.ScreenRectOf(c.SceneObject);
            if (best is null || r.Y < bestRect.Y - 8f || (MathF.Abs(r.Y - bestRect.Y) <= 8f && r.X < bestRect.X))
            {
                best = c;
                bestRect = r;
            }
        }

        return best;
    }

    private void FollowMouse()
    {
        var mouse = Input.MousePosition;
        if (mouse == lastMouse)
        {
            return;
        }

        lastMouse = mouse;
        if (Time.FrameCount < mouseWakesAt)
        {
            return; // where the pointer rests while the window opens says nothing
        }

        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (UiRect.ScreenRectOf(candidates[i].SceneObject).Contains(mouse))
            {
                focused = candidates[i];
                return;
            }
        }
    }

    private static Vector2 Direction()
    {
        var x = 0f;
        var y = 0f;
        if (Held(KeyCode.LeftArrow))
        {
            x -= 1f;
        }

        if (Held(KeyCode.RightArrow))
        {
            x += 1f;
        }

        if (Held(KeyCode.UpArrow))
        {
            y += 1f;
        }

        if (Held(KeyCode.DownArrow))
        {
            y -= 1f;
        }

        if (x == 0f && y == 0f && Input.GamepadConnected)
        {
            var pad = Input.DPad;
            if (pad == Vector2.Zero)
            {
                pad = Input.LeftStick;
            }

            // The stronger axis only, so a stick held a little off-straight still moves straight.
            if (MathF.Abs(pad.X) >= MathF.Abs(pad.Y))
            {
                x = MathF.Abs(pad.X) >= StickDeadZone ? MathF.Sign(pad.X) : 0f;
            }
            else
            {
                y = MathF.Abs(pad.Y) >= StickDeadZone ? MathF.Sign(pad.Y) : 0f;
            }
        }

        return new Vector2(x, y);
    }

    private static bool FreshPress() =>
        Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow);

    // A tap can go down and up inside one frame.
    private static bool Held(KeyCode key) => Input.GetKey(key) || Input.GetKeyDown(key);

    /// <summary>True on the frame a direction is first held, and then at the repeat rate while it stays held.</summary>
    private bool Step(Vector2 direction)
    {
        var now = Time.RealNow;
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return false;
        }

        if (direction != heldDirection || FreshPress())
        {
            heldDirection = direction;
            nextRepeatAt = now + RepeatDelay;
            return true;
        }

        if (now >= nextRepeatAt)
        {
            nextRepeatAt = now + RepeatEvery;
            return true;
        }

        return false;
    }

    private static bool IsControl(Behaviour b) => b switch
    {
        Button button => button.Interactable,
        Slider slider => slider.Interactable,
        Toggle toggle => toggle.Interactable,
        _ => false,
    };

    private static bool Under(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Center(Behaviour b) => UiRect.ScreenRectOf(b.SceneObject).Center;

    private void BuildRing()
    {
        var canvasObject = new SceneObject(Engine, "Focus Ring");
        canvasObject.Transform.SetParent(SceneObject.Transform, keepWorldPose: false);
        canvasObject.AddComponent<UiRect>();
        ringCanvas = canvasObject.AddComponent<Canvas>();
        ringCanvas.SortOrder = 1000;
        ring = new SceneObject(Engine, "Ring");
        ring.Transform.SetParent(canvasObject.Transform, keepWorldPose: false);
        var ringRect = ring.AddComponent<UiRect>();
        ringRect.AnchorMin = Vector2.Zero;
        ringRect.AnchorMax = Vector2.Zero;
        ringRect.Pivot = Vector2.Zero;
        ringRect.SizeDelta = Vector2.Zero;
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = new SceneObject(Engine, "Edge " + i);
            edge.Transform.SetParent(ring.Transform, keepWorldPose: false);
            edges[i] = edge.AddComponent<UiRect>();
            var image = edge.AddComponent<Image>();
            image.Color = ColorOf(i);
            image.RaycastTarget = false;
        }

        ring.SetActive(false);
    }

    private void PlaceRing()
    {
        if (ring is null || ringCanvas is null)
        {
            return;
        }

        if (focused is null)
        {
            ring.SetActive(false);
            return;
        }

        var screen = UiRect.ScreenRectOf(focused.SceneObject);
        var k = ringCanvas.ScaleFactor;
        var bottomLeft = ringCanvas.ScreenToCanvas(new Vector2(screen.X, screen.Y + screen.Height));
        var size = new Vector2(screen.Width, screen.Height) / k;
        // The dark edge first (drawn below), then the ring over its inner part.
        Frame(0, bottomLeft, size, pad: 7f, thick: 7f);
        Frame(4, bottomLeft, size, pad: 5f, thick: 4f);
        ring.SetActive(true);
    }

    private void Frame(int first, Vector2 bottomLeft, Vector2 size, float pad, float thick)
    {
        var min = bottomLeft - new Vector2(pad);
        var full = size + new Vector2(pad * 2f);
        Edge(first, min, new Vector2(full.X, thick));
        Edge(first + 1, min + new Vector2(0f, full.Y - thick), new Vector2(full.X, thick));
        Edge(first + 2, min, new Vector2(thick, full.Y));
        Edge(first + 3, min + new Vector2(full.X - thick, 0f), new Vector2(thick, full.Y));
    }

    private Color ColorOf(int edge) => edge < 4 ? RingEdgeColor : RingColor;

    private void Edge(int i, Vector2 min, Vector2 size)
    {
        var r = edges[i];
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = min;
        r.SizeDelta = size;
        if (r.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = ColorOf(i);
        }
    }
}
