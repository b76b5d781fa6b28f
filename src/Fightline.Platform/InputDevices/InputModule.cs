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

    public override void PollInput()
    {
        Snapshot.BeginFrame();
        backend.Poll(Snapshot);
        Snapshot.CompletePoll();
        if (backend.ScreenWidth > 0 && backend.ScreenHeight > 0)
        {
            Screen.SetSize(backend.ScreenWidth, backend.ScreenHeight);
        }
    }
}
