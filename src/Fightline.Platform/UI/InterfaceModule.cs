using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// Routes pointers to the interface, right after the input module reads the devices. A pointer
/// that goes down hits the topmost graphic under it that catches pointers (higher canvas sort
/// order first, then later in tree order); the press goes to the nearest handler up the parent
/// chain. Drag and release go to what was pressed, wherever the pointer is by then; a click is a
/// release over the same click handler. Also keeps the enabled canvases, the text measurer and
/// the draw order a renderer walks.
/// </summary>
public sealed class InterfaceModule : EngineModule
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> hitScratch = [];
    private readonly List<PointerTrack> tracks = [];
    private readonly List<PointerTrack> pool = [];

    public override int Order => ModuleOrder.Interface;

    /// <summary>The fonts' measurements; the window puts its own in.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>
    /// How much larger every label draws than it was made (1 as made). A label grows only as far
    /// as its box holds the text; a fitted one may still shrink down to its smallest size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    private float textScale = 1f;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Enabled canvases, bottom first (sort order, then creation).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    public override void Attached() => Engine.Module<InputModule>();

    public override void PollInput()
    {
        var snapshot = Engine.Module<InputModule>().Snapshot;
        if (canvases.Count == 0 && tracks.Count == 0)
        {
            return;
        }

        foreach (var t in tracks)
        {
            t.Seen = false;
        }

        for (var i = 0; i < snapshot.TouchCount; i++)
        {
            Route(snapshot.GetTouch(i));
        }

        // A pointer the devices forgot (backend swapped, focus lost) ends without a click.
        for (var i = tracks.Count - 1; i >= 0; i--)
        {
            if (!tracks[i].Seen)
            {
                Finish(tracks[i], i, click: false);
            }
        }
    }

    /// <summary>Every graphic that draws this frame, back to front.</summary>
    public void CollectDrawList(List<Graphic> into)
    {
        into.Clear();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            Walk(canvas.SceneObject, into, isRoot: true);
        }
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the shown interface trees, back to front.</summary>
    public void CollectInDrawOrder<T>(List<T> into)
        where T : Behaviour
    {
        into.Clear();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            WalkFor(canvas.SceneObject, into, isRoot: true);
        }
    }

    /// <summary>The topmost element under a screen point that catches pointers, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        CollectDrawList(hitScratch);
        for (var i = hitScratch.Count - 1; i >= 0; i--)
        {
            var g = hitScratch[i];
            if (g.RaycastTarget && g.ScreenRect.Contains(screenPoint))
            {
                hitScratch.Clear();
                return g.SceneObject;
            }
        }

        hitScratch.Clear();
        return null;
    }

    /// <summary>True when an element that catches pointers lies under the screen point.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>True when the pointer (or, for 0 with the button up, the mouse) is over an element that catches pointers.</summary>
    public bool IsPointerOverInterface(int pointerId)
    {
        var snapshot = Engine.Module<InputModule>().Snapshot;
        if (snapshot.TryGetPointer(pointerId, out var touch))
        {
            return IsPointerOverInterface(touch.Position);
        }

        return pointerId == 0 && IsPointerOverInterface(snapshot.MousePosition);
    }

    /// <summary>The element a pointer pressed and still holds, or null.</summary>
    public SceneObject? PressedBy(int pointerId)
    {
        foreach (var t in tracks)
        {
            if (t.Data.PointerId == pointerId)
            {
                return t.Data.PressedObject;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private static void Walk(SceneObject obj, List<Graphic> into, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.Removed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!isRoot && c is Canvas { IsActiveAndEnabled: true })
            {
                return; // a canvas inside a canvas draws as a root of its own
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                into.Add(g);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, into, isRoot: false);
        }
    }

    private static void WalkFor<T>(SceneObject obj, List<T> into, bool isRoot)
        where T : Behaviour
    {
        if (!obj.ActiveInHierarchy || obj.Removed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!isRoot && components[i] is Canvas { IsActiveAndEnabled: true })
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T { IsActiveAndEnabled: true } found)
            {
                into.Add(found);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WalkFor(children[i].SceneObject, into, isRoot: false);
        }
    }

    private static bool Alive(Component c) =>
        c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    private static SceneObject? FindHandler<T>(SceneObject from)
        where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && Alive(components[i]))
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static void Deliver<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target.Removed)
        {
            return;
        }

        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is T handler && Alive(c))
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{c.GetType().Name}.{typeof(T).Name} on '{target.Name}' failed.", e);
                }
            }
        }
    }

    private void Route(Touch touch)
    {
        var index = IndexOf(touch.Id);
        if (touch.Phase == TouchPhase.Began)
        {
            if (index >= 0)
            {
                Finish(tracks[index], index, click: false);
            }

            Press(touch);
            return;
        }

        if (index < 0)
        {
            return;
        }

        var track = tracks[index];
        track.Seen = true;
        var data = track.Data;
        data.Position = touch.Position;
        data.Delta = touch.Delta;

        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                if (track.Drag is not null && !data.Dragging && Vector2.Distance(touch.Position, data.PressPosition) >= DragThreshold)
                {
                    data.Dragging = true;
                    Deliver<IBeginDragHandler>(track.Drag, data, static (h, d) => h.OnBeginDrag(d));
                }

                if (data.Dragging)
                {
                    Deliver<IDragHandler>(track.Drag, data, static (h, d) => h.OnDrag(d));
                }

                break;
            case TouchPhase.Ended:
                Finish(track, index, click: true);
                break;
            case TouchPhase.Canceled:
                Finish(track, index, click: false);
                break;
            default:
                break;
        }
    }

    private void Press(Touch touch)
    {
        var hit = Raycast(touch.Position);
        if (hit is null)
        {
            return;
        }

        var track = pool.Count > 0 ? Take() : new PointerTrack();
        var data = track.Data;
        data.PointerId = touch.Id;
        data.Position = touch.Position;
        data.PressPosition = touch.PressPosition;
        data.Delta = Vector2.Zero;
        data.PressedObject = hit;
        data.ReleasedOver = null;
        data.Dragging = false;
        data.Canvas = UiRect.Resolve(hit).Canvas;
        track.Press = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerUpHandler>(hit);
        track.Click = FindHandler<IPointerClickHandler>(hit);
        track.Drag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit) ?? FindHandler<IEndDragHandler>(hit);
        track.Seen = true;
        tracks.Add(track);

        Deliver<IPointerDownHandler>(track.Press, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Finish(PointerTrack track, int index, bool click)
    {
        tracks.RemoveAt(index);
        var data = track.Data;
        data.ReleasedOver = click ? Raycast(data.Position) : null;
        Deliver<IPointerUpHandler>(track.Press, data, static (h, d) => h.OnPointerUp(d));
        if (track.Click is not null && data.ReleasedOver is not null && FindHandler<IPointerClickHandler>(data.ReleasedOver) == track.Click)
        {
            Deliver<IPointerClickHandler>(track.Click, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            Deliver<IEndDragHandler>(track.Drag, data, static (h, d) => h.OnEndDrag(d));
            data.Dragging = false;
        }

        track.Press = track.Click = track.Drag = null;
        data.PressedObject = data.ReleasedOver = null;
        data.Canvas = null;
        pool.Add(track);
    }

    private PointerTrack Take()
    {
        var t = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        return t;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Data.PointerId == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is tiny and nearly always sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var k = i - 1;
            while (k >= 0 && Above(canvases[k], c))
            {
                canvases[k + 1] = canvases[k];
                k--;
            }

            canvases[k + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Order > b.Order;

    private sealed class PointerTrack
    {
        public PointerEventData Data { get; } = new();

        public SceneObject? Press { get; set; }

        public SceneObject? Click { get; set; }

        public SceneObject? Drag { get; set; }

        public bool Seen { get; set; }
    }
}
