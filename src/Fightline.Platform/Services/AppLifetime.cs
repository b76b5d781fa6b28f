using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Services;

/// <summary>The game asks to end; the host watches <see cref="QuitRequested"/> and closes after the frame.</summary>
public sealed class AppLifetime : EngineModule
{
    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Log.Info("Quit requested.");
        Quitting?.Invoke();
    }
}
