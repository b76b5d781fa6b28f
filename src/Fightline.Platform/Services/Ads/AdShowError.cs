namespace Fightline.Platform.Services.Ads;

public enum AdShowError
{
    Unknown,
    NotInitialized,

    /// <summary>The placement had no loaded ad.</summary>
    NotReady,

    /// <summary>Another ad is already on screen.</summary>
    AlreadyShowing,

    InvalidArgument,
}
