/*
 * Selects the transform property a channel writes; only Rotation is normalized.
 */
namespace Mardelune.Platform.Animation;

public enum ChannelTarget
{
    Position,
    Rotation,
    Scale,
}
