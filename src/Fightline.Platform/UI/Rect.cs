using System.Numerics;

namespace Fightline.Platform.UI;

/// <summary>An axis-aligned rectangle: corner (X, Y) and size. Which corner depends on the space: interface units have y up, screen pixels y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>The rectangle spanned by two corners in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min, max - min);
    }

    /// <summary>Edges included, so a point on a shared border hits both neighbours and the later one wins.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at normalised coordinates (0, 0) = corner, (1, 1) = opposite corner.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>Normalised coordinates of a point (inverse of <see cref="PointAt"/>); zero-size axes give 0.</summary>
    public Vector2 NormalizedOf(Vector2 point) =>
        new(Width != 0f ? (point.X - X) / Width : 0f, Height != 0f ? (point.Y - Y) / Height : 0f);
}
