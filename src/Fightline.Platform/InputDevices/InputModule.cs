using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.InputDevices;

/// <summary>
/// Reads the devices once per frame, first of all modules, into one snapshot that every rule of
/// the frame sees the same way. Without a backend nothing is pressed.
/// </summary>
public sealed class InputModule : EngineModule
{
    private IInputBackend backend = new HeadlessInputBackend();

    public override int Order => ModuleOrder.Input;

    public IInputBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? new HeadlessInputBackend();
            Snapshot.Clear(); // keys held on the old backend must not stay stuck down
        }
    }

    /// <summary>This frame's input.</summary>
    public InputSnapshot Snapshot { get; } = new();

    /// <summary>The drawing area in pixels, as <see cref="Screen"/> reports it.</summary>
    public int ScreenWidth { get; private set; } = Screen.DefaultWidth;

    public int ScreenHeight { get; private set; } = Screen.DefaultHeight;

    internal void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public override void PollInput()
    {
        Snapshot.BeginFrame();
        backend.Poll(Snapshot);
        Snapshot.CompletePoll();
        if (backend.ScreenWidth > 0 && backend.ScreenHeight > 0)
        {
            SetScreenSize(backend.ScreenWidth, backend.ScreenHeight);
        }
    }
}
