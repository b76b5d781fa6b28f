using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.InputDevices;

/// <summary>
/// Size of the running engine's drawing area in pixels. The input module copies it from its
/// backend each frame; without a window it stays at 1280 × 720 unless a test sets it.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width
    {
        get => Engine.Current?.GetModule<InputModule>()?.ScreenWidth ?? DefaultWidth;
        set => SetSize(value, Height);
    }

    public static int Height
    {
        get => Engine.Current?.GetModule<InputModule>()?.ScreenHeight ?? DefaultHeight;
        set => SetSize(Width, value);
    }

    public static Vector2 Size => Engine.Current?.GetModule<InputModule>() is { } input
        ? new(input.ScreenWidth, input.ScreenHeight)
        : new(DefaultWidth, DefaultHeight);

    public static void SetSize(int newWidth, int newHeight) =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Module<InputModule>().SetScreenSize(newWidth, newHeight);
}
