namespace Mardelune.Platform.Hosting;

/// <summary>The host could not start (no display, no GL); the message says why in words a player can act on.</summary>
public sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The data folder lies on a disk that the system will not let be written.</summary>
    public static HostStartException ReadOnlyDisk(string root, Exception inner) => new($"The data folder {root} is on a disk "
        + "that can only be read (as the system leaves a failing disk), so nothing could be kept: not the sign-in, the "
        + "settings or the downloads. Check the disk.", inner);
}
