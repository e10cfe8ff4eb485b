using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Mardelune.Platform.Storage;

/// <summary>Secrets protected by the system's data protection for the current user, kept in a file.</summary>
[SupportedOSPlatform("windows")]
public sealed partial class WindowsProtectedVault(string folder, TimeProvider? clock = null) : ICredentialVault
{
    readonly VaultFile file = new(Path.Combine(folder, "vault.dat"), clock);

    public string Kind => "system data protection";

    public string? Read(string key)
    {
        if (!file.Load().TryGetValue(key, out var text)) return null;
        try { return Encoding.UTF8.GetString(Transform(Convert.FromBase64String(text), key, protect: false)); }
        catch (FormatException ex) { throw new VaultException($"The stored value of '{key}' is damaged.", ex); }
    }

    public void Write(string key, string? value) => file.Change(values =>
    {
        if (string.IsNullOrEmpty(value)) return values.Remove(key);
        values[key] = Convert.ToBase64String(Transform(Encoding.UTF8.GetBytes(value), key, protect: true));
        return true;
    });

    static unsafe byte[] Transform(byte[] data, string key, bool protect)
    {
        var entropy = Encoding.UTF8.GetBytes(key);
        fixed (byte* input = data)
        fixed (byte* salt = entropy)
        {
            var inBlob = new Blob { Size = data.Length, Data = (nint)input };
            var saltBlob = new Blob { Size = entropy.Length, Data = (nint)salt };
            Blob outBlob;
            var ok = protect
                ? CryptProtectData(&inBlob, null, &saltBlob, 0, 0, UiForbidden, &outBlob)
                : CryptUnprotectData(&inBlob, 0, &saltBlob, 0, 0, UiForbidden, &outBlob);
            if (!ok)
                throw new VaultException(
                    $"The system's data protection refused '{key}' (error {Marshal.GetLastPInvokeError()}).");
            try { return new ReadOnlySpan<byte>((void*)outBlob.Data, outBlob.Size).ToArray(); }
            finally { LocalFree(outBlob.Data); }
        }
    }

    const int UiForbidden = 1;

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
