/*
 * Reason handed to IAdInitializationListener.OnInitializationFailed; a default value reads
 * Unknown.
 */
namespace Fightline.Platform.Services.Ads;

public enum AdInitializationError
{
    Unknown,
    InvalidArgument,
    InternalError,
}
