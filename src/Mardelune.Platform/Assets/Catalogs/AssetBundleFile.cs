using System.IO.Compression;
using System.IO.Hashing;
using Mardelune.Platform.Storage;

namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// An asset bundle: a ZIP archive read in memory, never extracted, whose CRC-32 over the whole file is checked
/// on load. Entries hold data only (texts, audio, pictures, models), never code.
/// </summary>
public sealed class AssetBundleFile : IDisposable
{
    /// <summary>Far more than the largest bundle the game ships; a larger file is damage and is not read.</summary>
    const long MaxBytes = 512L << 20;

    static readonly List<AssetBundleFile> loaded = [];

    readonly ZipArchive archive;
    bool disposed;

    AssetBundleFile(string name, ZipArchive archive)
    {
        Name = name;
        this.archive = archive;
        lock (loaded) loaded.Add(this);
    }

    /// <summary>The names of the bundles loaded at this moment.</summary>
    public static List<string> LoadedNames()
    {
        lock (loaded) return [.. loaded.Select(b => b.Name)];
    }

    public string Name { get; }

    public IEnumerable<string> EntryNames => archive.Entries.Select(e => e.FullName);

    public static uint Crc(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);

    /// <summary>Loads a bundle; with a CRC other than 0 the file must match it. Damage is an <see cref="InvalidDataException"/>.</summary>
    public static AssetBundleFile Load(string path, uint crc, string? name = null)
    {
        byte[] bytes;
        try { bytes = DataFile.ReadAllBytes(path, MaxBytes) ?? throw new FileNotFoundException(null, path); }
        catch (DamagedFileException e) { throw new InvalidDataException("bundle " + e.Message, e); }
        if (crc != 0 && Crc(bytes) != crc)
            throw new InvalidDataException("bundle " + Path.GetFileName(path) + " does not match its CRC");
        try
        {
            var archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            return new AssetBundleFile(name ?? Path.GetFileNameWithoutExtension(path), archive);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new InvalidDataException("bundle " + Path.GetFileName(path) + " is not a bundle: " + e.Message, e);
        }
    }

    public byte[]? Read(string entry)
    {
        var found = archive.GetEntry(entry);
        if (found is null) return null;
        using var stream = found.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Writes a bundle from named entries, in the given order, with fixed times so equal content gives equal bytes.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entryName, data) in entries)
            {
                var entry = archive.CreateEntry(entryName, CompressionLevel.Optimal);
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(data);
            }
        }
        return output.ToArray();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lock (loaded) loaded.Remove(this);
        archive.Dispose();
    }
}
