namespace Fightline.Platform.InputDevices;

/// <summary>No devices: nothing is ever pressed, and the screen keeps whatever size it was given.</summary>
public sealed class HeadlessInputBackend : IInputBackend
{
    public int ScreenWidth => 0;

    public int ScreenHeight => 0;

    public void Poll(InputSnapshot into)
    {
    }
}
