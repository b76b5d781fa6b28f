namespace Fightline.Platform.Services.Ads;

/// <summary>Told, on the main thread, how initialising the ad network ended.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdInitializationError error, string message);
}
