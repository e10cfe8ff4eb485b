using System.Security.Cryptography;
using Mardelune.Platform.Storage;

namespace Mardelune.Testing;

/// <summary>A reversible seal bound to its key name, standing in for the system's cipher where there is none.</summary>
sealed class SealedForTest : IValueProtection
{
    public byte[] Protect(byte[] plain, byte[] entropy) => [.. SHA256.HashData(entropy), .. Mask(plain, entropy)];

    public byte[] Unprotect(byte[] sealedBytes, byte[] entropy) =>
        sealedBytes.AsSpan().StartsWith(SHA256.HashData(entropy)) ? Mask(sealedBytes[32..], entropy)
            : throw new VaultException("sealed under another key");

    static byte[] Mask(byte[] bytes, byte[] entropy)
    {
        var pad = SHA256.HashData([.. entropy, 1]);
        return [.. bytes.Select((b, i) => (byte)(b ^ pad[i % pad.Length]))];
    }
}
