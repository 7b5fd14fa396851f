/*
 * Names the kind of request that an AudioCall records.
 */
namespace Vusk.Platform;

public enum AudioCallKind
{
    OneShot,
    Start,
    Stop,
    Pause,
    Resume,
    Volume,
}
