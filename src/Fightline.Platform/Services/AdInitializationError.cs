/*
 * Reasons for failed ad initialisation, separate from the Services.Ads enum.
 */
namespace Fightline.Platform.Services;

public enum AdInitializationError
{
    Unknown,
    InvalidArgument,
    InternalError,
}
