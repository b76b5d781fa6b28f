using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Where the interface drawer asks how a panel's transition moves a graphic, and what keeps a
/// just-hidden panel's graphics to draw them fading out. It only ever changes what is drawn.
/// </summary>
internal sealed class PanelTransitions
{
    private readonly Dictionary<OpenTransition, List<Graphic>> shown = [];
    private readonly Dictionary<OpenTransition, List<Graphic>> shownBefore = [];
    private readonly List<Fading> closing = [];
    private readonly List<(Graphic, Effect)> closingDraws = [];
    private readonly Stack<List<Graphic>> spare = [];

    internal readonly record struct Effect(Vector2 Pivot, float Scale, float Alpha)
    {
        public static Effect None => new(Vector2.Zero, 1f, 1f);
    }

    private sealed class Fading(OpenTransition transition, List<Graphic> graphics)
    {
        public OpenTransition Transition { get; } = transition;

        public List<Graphic> Graphics { get; } = graphics;

        public float Seconds { get; set; }
    }

    public void BeginFrame()
    {
        foreach (var list in shownBefore.Values)
        {
            list.Clear();
            spare.Push(list);
        }

        shownBefore.Clear();
        foreach (var (t, list) in shown)
        {
            shownBefore[t] = list;
        }

        shown.Clear();
    }

    /// <summary>The nearest transition over <paramref name="g"/> and how it moves it now.</summary>
    public (OpenTransition? Transition, Effect Fx) Find(Graphic g)
    {
        for (var t = g.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<OpenTransition>() is { } transition)
            {
                return (transition, Opening(transition, g));
            }
        }

        return (null, Effect.None);
    }

    public void Shown(OpenTransition? transition, Graphic g)
    {
        if (transition is null)
        {
            return;
        }

        if (!shown.TryGetValue(transition, out var list))
        {
            list = spare.Count > 0 ? spare.Pop() : [];
            shown[transition] = list;
        }

        list.Add(g);
    }

    /// <summary>What to draw over the rest for panels hidden lately, each with its fade; call after the frame's graphics.</summary>
    public List<(Graphic, Effect)> Closing(float frameSeconds)
    {
        foreach (var (t, list) in shownBefore)
        {
            if (!shown.ContainsKey(t) && t.Exists() && !t.SceneObject.ActiveInHierarchy && t.CloseDuration > 0f)
            {
                closing.Add(new Fading(t, [.. list]));
            }
        }

        closingDraws.Clear();
        for (var i = closing.Count - 1; i >= 0; i--)
        {
            var c = closing[i];
            c.Seconds += frameSeconds;
            var t = c.Transition;
            if (!t.Exists() || t.SceneObject.ActiveInHierarchy || c.Seconds >= t.CloseDuration)
            {
                closing.RemoveAt(i);
                continue;
            }

            var k = c.Seconds / t.CloseDuration;
            foreach (var g in c.Graphics)
            {
                if (!g.Exists())
                {
                    continue;
                }

                var isRoot = g.SceneObject == t.SceneObject;
                var grow = 1f - ((1f - t.StartScale) * 0.5f * k);
                closingDraws.Add((g, new Effect(PivotOf(t), isRoot ? 1f : grow, 1f - k)));
            }
        }

        return closingDraws;
    }

    private static Effect Opening(OpenTransition t, Graphic g)
    {
        var e = t.Eased;
        if (e >= 1f)
        {
            return Effect.None;
        }

        // The panel's own backdrop only fades; what stands on it grows into place.
        var isRoot = g.SceneObject == t.SceneObject;
        return new Effect(PivotOf(t), isRoot ? 1f : t.StartScale + ((1f - t.StartScale) * e), 0.25f + (0.75f * e));
    }

    private static Vector2 PivotOf(OpenTransition t) => UiRect.ScreenRectOf(t.SceneObject).Center;
}
