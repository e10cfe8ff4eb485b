/*
 * Raised by both decoders for unusable sound; `OggDecoder` keeps the cause as `inner`.
 */
namespace Mardelune.Platform.Audio;

public sealed class AudioFormatException(string message, Exception? inner = null) : Exception(message, inner);
