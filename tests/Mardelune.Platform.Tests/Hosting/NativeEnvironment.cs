/*
 * Reads and changes environment variables by calling the C library directly, so that native code
 * in the same process sees the change.
 */
using System.Runtime.InteropServices;

namespace Mardelune.Platform.Tests.Hosting;

/// <summary>The process's native environment, which the window library reads (the managed copy it does not).</summary>
internal static class NativeEnvironment
{
    /// <summary>
    /// An unset variable gives a null pointer, which becomes a null string.
    /// </summary>
    public static string? Get(string name) => Marshal.PtrToStringUTF8(getenv(name));

    public static void Set(string name, string? value)
    {
        // Null removes the variable; otherwise the 1 makes setenv replace an existing value.
        if (value is null) unsetenv(name);
        else setenv(name, value, 1);
    }

    [DllImport("libc")]
    static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
