namespace Fightline.Platform.Services;

/// <summary>A service that does its work in steps on the main thread, told once a frame how much real time passed.</summary>
public interface IFrameService
{
    void Tick(double realSeconds);
}
