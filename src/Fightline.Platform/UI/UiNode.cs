using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>An interface element being built: its scene object and rectangle, with fluent steps so a screen reads like its picture.</summary>
public sealed class UiNode
{
    public UiNode(SceneObject obj)
    {
        Object = obj;
        Rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
    }

    public SceneObject Object { get; }

    public UiRect Rect { get; }

    /// <summary>Hangs <paramref name="child"/> under this element (its layout values are kept) and returns this element.</summary>
    public UiNode Add(UiNode child)
    {
        child.Object.Transform.SetParent(Object.Transform, keepWorldPose: false);
        return this;
    }

    public UiNode Add(params UiNode[] children)
    {
        foreach (var c in children)
        {
            Add(c);
        }

        return this;
    }

    public UiNode At(Vector2 anchoredPosition)
    {
        Rect.AnchoredPosition = anchoredPosition;
        return this;
    }

    public UiNode At(float x, float y) => At(new Vector2(x, y));

    public UiNode Active(bool active)
    {
        Object.SetActive(active);
        return this;
    }

    /// <summary>Hands out a component of the element, so content can keep a reference mid-chain.</summary>
    public UiNode Into<T>(out T component)
        where T : Component
    {
        component = Object.GetComponent<T>() ?? throw new InvalidOperationException($"'{Object.Name}' has no {typeof(T).Name}.");
        return this;
    }

    /// <summary>Hands out this element itself.</summary>
    public UiNode Into(out UiNode node)
    {
        node = this;
        return this;
    }

    /// <summary>Any further set-up.</summary>
    public UiNode With(Action<UiNode> setup)
    {
        setup(this);
        return this;
    }

    public T Get<T>()
        where T : Component => Object.GetComponent<T>() ?? throw new InvalidOperationException($"'{Object.Name}' has no {typeof(T).Name}.");
}
