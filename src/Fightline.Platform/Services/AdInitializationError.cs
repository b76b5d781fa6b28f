/*
 * Names why ad set-up failed; an unset value reads as Unknown.
 */
namespace Fightline.Platform;

public enum AdInitializationError
{
    Unknown,
    InvalidArgument,
    InternalError,
}
