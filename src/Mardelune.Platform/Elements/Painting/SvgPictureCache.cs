using System.IO.Hashing;
using System.Text;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>
/// Vector pictures as the 2D library's own recordings on disk, so that a start reads them back instead of parsing
/// each SVG document again. A file is named for a hash of the document and of this format's version and of the
/// SVG reader's, so a changed picture or reader never finds a stale file; a file that does not read back is
/// parsed again and replaced.
/// </summary>
public static class SvgPictureCache
{
    const string Format = "svg-picture-1";
    static readonly string ReaderVersion = typeof(Svg.Skia.SKSvg).Assembly.GetName().Version?.ToString() ?? "";

    /// <summary>Far more than the recording of the largest picture the app draws.</summary>
    const long MaxBytes = 16 << 20;

    static SvgPictureCache() => PlatformState.RegisterReset(() => Folder = null);

    /// <summary>Where the recordings are kept; none are kept without one.</summary>
    public static string? Folder { get; set; }

    /// <summary>The recording kept for <paramref name="svgText"/>; null when none is or it does not read back.</summary>
    public static SKPicture? Read(string svgText)
    {
        if (PathOf(svgText) is not { } path) return null;
        try
        {
            if (DataFile.ReadAllBytes(path, MaxBytes) is not { } bytes) return null;
            var picture = SKPicture.Deserialize(bytes);
            if (picture is { CullRect: { Width: > 0, Height: > 0 } }) return picture;
            picture?.Dispose();
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>Keeps <paramref name="picture"/> for the next start; a failure to write only costs that start.</summary>
    public static void Write(string svgText, SKPicture picture)
    {
        if (PathOf(svgText) is not { } path) return;
        try
        {
            using var data = picture.Serialize();
            AtomicFile.WriteAllBytes(path, data.AsSpan());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("UI", "A vector picture could not be kept for the next start: " + ex.Message);
        }
    }

    static string? PathOf(string svgText)
    {
        if (Folder is not { } folder) return null;
        var hash = new XxHash64();
        hash.Append(Encoding.UTF8.GetBytes(Format + "\n" + ReaderVersion + "\n"));
        hash.Append(Encoding.UTF8.GetBytes(svgText));
        return Path.Combine(folder, Convert.ToHexStringLower(hash.GetCurrentHash()) + ".skp");
    }
}
