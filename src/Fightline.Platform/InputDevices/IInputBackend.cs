namespace Fightline.Platform.InputDevices;

/// <summary>
/// Port to the devices. Once per frame the input module starts a fresh frame on its snapshot and
/// calls <see cref="Poll"/>, which reports what happened since the last poll through the
/// snapshot's backend entries (press and release edges separately, so nothing quick is lost).
/// </summary>
public interface IInputBackend
{
    /// <summary>Width of the drawing area in pixels; 0 when the backend has no screen (the screen keeps its size).</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the drawing area in pixels; 0 when the backend has no screen.</summary>
    int ScreenHeight { get; }

    void Poll(InputSnapshot into);
}
