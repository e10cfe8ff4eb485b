using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mardelune.Platform.Hosting;

/// <summary>
/// What an X desktop can grant a window. Full screen there is the window manager's to give: a desktop without
/// one, or with one that has no full-screen state, never answers the request, and the window system only gives
/// up after a time-out of seconds. The window manager says what it supports on the root window, so asking it
/// first tells at once.
/// </summary>
internal static unsafe partial class X11Desktop
{
    const string Library = "libX11.so.6";
    const nuint AtomType = 4;
    const nuint WindowType = 33;

    static bool failed;

    /// <summary>A running window manager offers the full-screen state; null when the desktop could not be read.</summary>
    public static bool? GrantsFullScreen(nint display)
    {
        if (display == 0) return null;
        try
        {
            return ManagerOffersFullScreen(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static bool ManagerOffersFullScreen(nint display)
    {
        var check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
        var supported = XInternAtom(display, "_NET_SUPPORTED", 1);
        var fullScreen = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 1);
        // An atom nobody ever named: no window manager has run on this desktop.
        if (check == 0 || supported == 0 || fullScreen == 0) return false;
        var root = XDefaultRootWindow(display);
        // A manager that quit leaves its marks on the root behind: only one whose own window still names
        // itself is running.
        if (Read(display, root, check, WindowType) is not [var manager]) return false;
        if (Read(display, manager, check, WindowType) is not [var self] || self != manager) return false;
        return Read(display, root, supported, AtomType).Contains(fullScreen);
    }

    /// <summary>A property of 32-bit items; empty when it is absent, of another type, or its window is gone.</summary>
    static nuint[] Read(nint display, nuint window, nuint property, nuint type)
    {
        // A window that no longer exists is an X error, which by default ends the process: it is caught here.
        failed = false;
        var previous = XSetErrorHandler(&OnError);
        try
        {
            nuint actual = 0, count = 0, after = 0;
            var format = 0;
            byte* data = null;
            var status = XGetWindowProperty(display, window, property, 0, 1024, 0, type, &actual, &format, &count,
                &after, &data);
            XSync(display, 0);
            if (data == null) return [];
            try
            {
                if (status != 0 || failed || actual != type || format != 32) return [];
                // Items of format 32 are handed over as C longs, the width of a pointer.
                return new ReadOnlySpan<nuint>(data, (int)Math.Min(count, 1024)).ToArray();
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(nint display, nint error)
    {
        failed = true;
        return 0;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, nuint* actualType, int* actualFormat, nuint* count, nuint* bytesAfter, byte** data);

    [LibraryImport(Library)]
    private static partial int XFree(void* data);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
