using System.Runtime.InteropServices;

namespace Mardelune.Platform.Text;

/// <summary>
/// Word boundaries from the system's ICU, whose break iterator carries a dictionary for Chinese and Japanese,
/// which write no spaces between words. Linux distributions ship the library with a version in its file and
/// function names (the runtime's globalisation loads the same one); Windows has an unversioned one in recent
/// releases. Where neither loads, or a function is missing, <see cref="Available"/> is false and callers keep
/// their own rules.
/// </summary>
public static unsafe class IcuWordBreaks
{
    const int WordIterator = 1;
    const int Done = -1;
    const int OldestVersion = 50;
    const int NewestVersion = 99;

    static readonly Functions? functions = Load();

    [ThreadStatic] static nint iterator;
    [ThreadStatic] static string? iteratorLocale;

    /// <summary>Whether the system's word breaking can be used.</summary>
    public static bool Available => functions is not null;

    /// <summary>
    /// The offsets where a word ends in <paramref name="text"/>, in UTF-16 units, ascending, the text's length
    /// last; spaces and punctuation come out as words of their own. Null where the system has no word breaking.
    /// </summary>
    public static List<int>? Boundaries(string text, string locale) =>
        functions is { } f ? Boundaries(f, text, locale) : null;

    static List<int>? Boundaries(Functions f, string text, string locale)
    {
        var result = new List<int>();
        if (text.Length == 0) return result;
        var handle = IteratorFor(f, locale);
        if (handle == 0) return null;
        var status = 0;
        fixed (char* chars = text)
        {
            f.SetText(handle, chars, text.Length, &status);
            if (status > 0) return null;
            f.First(handle);
            for (var at = f.Next(handle); at != Done; at = f.Next(handle))
                if (at > 0 && at <= text.Length) result.Add(at);
            f.SetText(handle, null, 0, &status);
        }
        if (result.Count == 0 || result[^1] != text.Length) result.Add(text.Length);
        return result;
    }

    /// <summary>One iterator a thread, opened again when the locale changes.</summary>
    static nint IteratorFor(Functions f, string locale)
    {
        if (iterator != 0 && iteratorLocale == locale) return iterator;
        if (iterator != 0) f.Close(iterator);
        iterator = 0;
        var status = 0;
        var name = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        fixed (byte* localeName = name)
        {
            var opened = f.Open(WordIterator, localeName, null, 0, &status);
            if (status > 0)
            {
                if (opened != 0) f.Close(opened);
                return 0;
            }
            (iterator, iteratorLocale) = (opened, locale);
        }
        return iterator;
    }

    sealed class Functions
    {
        public required delegate* unmanaged<int, byte*, char*, int, int*, nint> Open;
        public required delegate* unmanaged<nint, char*, int, int*, void> SetText;
        public required delegate* unmanaged<nint, int> First;
        public required delegate* unmanaged<nint, int> Next;
        public required delegate* unmanaged<nint, void> Close;
    }

    static Functions? Load()
    {
        try
        {
            foreach (var (file, version) in Candidates())
            {
                if (!NativeLibrary.TryLoad(file, out var library)) continue;
                var bound = Bind(library, version is { } v ? "_" + v : "");
                for (var n = NewestVersion; bound is null && version is null && n >= OldestVersion; n--)
                    bound = Bind(library, "_" + n);
                if (bound is not null) return HasDictionary(bound) ? bound : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        return null;
    }

    /// <summary>
    /// Whether the library's data holds the Chinese and Japanese dictionary: without it every ideograph comes out as
    /// a word of its own, and the callers' own rules do better.
    /// </summary>
    static bool HasDictionary(Functions f) => Boundaries(f, "免疫控制", "zh") is [2, 4];

    /// <summary>Library files to try, with the version their functions' names carry where the file names it.</summary>
    static IEnumerable<(string File, int? Version)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", null);
            yield return ("icuuc.dll", null);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("libicucore.dylib", null);
            yield break;
        }
        for (var v = NewestVersion; v >= OldestVersion; v--) yield return ("libicuuc.so." + v, v);
        yield return ("libicuuc.so", null);
    }

    static Functions? Bind(nint library, string suffix)
    {
        nint Find(string name) => NativeLibrary.TryGetExport(library, name + suffix, out var at) ? at : 0;
        var (open, setText, first, next, close) =
            (Find("ubrk_open"), Find("ubrk_setText"), Find("ubrk_first"), Find("ubrk_next"), Find("ubrk_close"));
        if (open == 0 || setText == 0 || first == 0 || next == 0 || close == 0) return null;
        return new Functions
        {
            Open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)open,
            SetText = (delegate* unmanaged<nint, char*, int, int*, void>)setText,
            First = (delegate* unmanaged<nint, int>)first,
            Next = (delegate* unmanaged<nint, int>)next,
            Close = (delegate* unmanaged<nint, void>)close,
        };
    }
}
