using System.Numerics;

using Fightline.Platform.SceneGraph;
namespace Fightline.Platform.InputDevices;

/// <summary>
/// Size of the drawing area in pixels. The input module copies it from its backend each frame;
/// without a window it stays at 1280 × 720 unless a test sets it. Every new host resets it.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static int width = DefaultWidth;
    private static int height = DefaultHeight;

    static Screen() => ProcessState.Register(nameof(Screen), static () => SetSize(DefaultWidth, DefaultHeight));

    public static int Width
    {
        get => width;
        set => width = Math.Max(1, value);
    }

    public static int Height
    {
        get => height;
        set => height = Math.Max(1, value);
    }

    public static Vector2 Size => new(width, height);

    public static void SetSize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }
}
