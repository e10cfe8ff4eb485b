using System.Runtime.InteropServices;

namespace Mardelune.Platform.Audio;

/// <summary>
/// Linux's sound library writes its own complaints straight to the console (eight lines on a machine without a
/// sound card, before the game's one line that says so). A handler of ours takes them instead and drops them: the
/// game's own words on the sound device stay, and carry the reason.
/// </summary>
static unsafe class AlsaMessages
{
    const string Library = "libasound.so.2";
    static bool tried;

    /// <summary>Installs the quiet handler once, before the sound device is opened; nothing where the library is
    /// absent or the system is not Linux.</summary>
    public static void Quiet()
    {
        if (tried || !OperatingSystem.IsLinux()) return;
        tried = true;
        // The library stays loaded for the life of the process, so the handler does too.
        if (!NativeLibrary.TryLoad(Library, out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    /// <summary>The library's handler takes a format and its arguments after these; they are left unread.</summary>
    [UnmanagedCallersOnly]
    static void Drop(nint file, int line, nint function, int error, nint format) { }
}
