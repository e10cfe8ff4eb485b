namespace Mardelune.Platform.Assets;

/// <summary>A file behind a resource name: "Audio/click" with the extension ".ogg" at its full path.</summary>
public sealed record ResourceFile(string Name, string Extension, string FullPath)
{
    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    public Stream OpenRead() => new FileStream(FullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
}
