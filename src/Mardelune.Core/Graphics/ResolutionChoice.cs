/*
 * Builds the sorted list of sizes, checks a stored size against it and picks one for a window.
 * Windowed relies on the ascending order that Options produces.
 */
namespace Mardelune.Core.Graphics;

/// <summary>The resolutions offered on desktops: at least 1280 × 720, smallest first.</summary>
public static class ResolutionChoice
{
    public const int MinWidth = 1280;
    public const int MinHeight = 720;

    public static List<(int Width, int Height)> Options(IEnumerable<(int Width, int Height)>? modes,
        (int Width, int Height) current)
    {
        var sizes = (modes ?? []).Where(m => m.Width >= MinWidth && m.Height >= MinHeight).ToList();
        // The current size skips the minimum, so 1024 × 600 is still listed.
        if (current.Width > 0 && current.Height > 0) sizes.Add(current);
        // The area is computed as a long so that it cannot overflow an int; equal areas go by
        // width.
        return [.. sizes.Distinct().OrderBy(s => (long)s.Width * s.Height).ThenBy(s => s.Width)];
    }

    public static (int Width, int Height) Valid((int Width, int Height) stored,
        IReadOnlyList<(int Width, int Height)>? options, (int Width, int Height) native) =>
        options is not null && options.Contains(stored) ? stored : native;

    /// <summary>A window never fills the whole display: the largest option smaller than it in both directions.</summary>
    public static (int Width, int Height) Windowed((int Width, int Height) size,
        IReadOnlyList<(int Width, int Height)> options, (int Width, int Height) desktop)
    {
        bool Fits((int Width, int Height) s) => s.Width < desktop.Width && s.Height < desktop.Height;
        if (Fits(size)) return size;
        // Scanning from the end meets the largest area first. On a 1920 × 1080 desktop, 1920 ×
        // 1000 fails on width and 1600 × 900 fits.
        for (var i = options.Count - 1; i >= 0; i--)
        {
            if (Fits(options[i])) return options[i];
        }
        // With no fitting option the requested size comes back unchanged.
        return size;
    }

    public static string Caption((int Width, int Height) size) => size.Width + "×" + size.Height;
}
