/*
 * Seals and opens byte arrays with the Windows data protection calls. Both directions share
 * Transform, which pins the managed arrays, passes them as native blobs and copies the result into
 * a new array. A value opens only with the entropy bytes it was sealed with.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Mardelune.Platform.Storage;

/// <summary>The system's data protection for the current user, never asking the user anything.</summary>
[SupportedOSPlatform("windows")]
sealed partial class SystemDataProtection : IValueProtection
{
    public byte[] Protect(byte[] plain, byte[] entropy) => Transform(plain, entropy, protect: true);

    public byte[] Unprotect(byte[] sealedBytes, byte[] entropy) => Transform(sealedBytes, entropy, protect: false);

    static unsafe byte[] Transform(byte[] data, byte[] entropy, bool protect)
    {
        // Pinned until the call returns, since the blobs hold raw addresses the collector cannot
        // update. An empty array gives a null pointer with size 0.
        fixed (byte* input = data)
        fixed (byte* salt = entropy)
        {
            var inBlob = new Blob { Size = data.Length, Data = (nint)input };
            var saltBlob = new Blob { Size = entropy.Length, Data = (nint)salt };
            Blob outBlob;
            var ok = protect
                ? CryptProtectData(&inBlob, null, &saltBlob, 0, 0, UiForbidden, &outBlob)
                : CryptUnprotectData(&inBlob, 0, &saltBlob, 0, 0, UiForbidden, &outBlob);
            // Thrown before outBlob is touched, as it is filled only on success. The entropy
            // appears in the message as UTF-8 text.
            if (!ok)
                throw new VaultException(
                    $"The system's data protection refused '{System.Text.Encoding.UTF8.GetString(entropy)}' "
                    + $"(error {Marshal.GetLastPInvokeError()}).");
            // The system allocated this buffer, so it is copied first and then freed, even if the
            // copy throws.
            try { return new ReadOnlySpan<byte>((void*)outBlob.Data, outBlob.Size).ToArray(); }
            finally { LocalFree(outBlob.Data); }
        }
    }

    const int UiForbidden = 1;

    /// <summary>
    /// Field order must match the native structure: in a 64-bit process Size sits at offset 0 and
    /// Data at 8, after four bytes of padding.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Blob
    {
        public int Size;
        public nint Data;
    }

    [LibraryImport("crypt32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool CryptProtectData(Blob* data, string? description, Blob* entropy, nint reserved,
        nint prompt, int flags, Blob* output);

    [LibraryImport("crypt32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool CryptUnprotectData(Blob* data, nint description, Blob* entropy, nint reserved,
        nint prompt, int flags, Blob* output);

    [LibraryImport("kernel32.dll")]
    private static partial nint LocalFree(nint memory);
}
