namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>What a catalog says of one asset bundle: its stable name, its CRC-32 (0 = none) and its size in bytes.</summary>
public sealed record BundleRequestOptions(string BundleName, uint Crc, long BundleSize);
