using System.Security.Cryptography;
using System.Text;

namespace Mardelune.Core.Data.Balancing;

/// <summary>
/// The little-endian primitives shared by the version hash, the rules key, the balance file and the
/// map catalog version: int32, float, one-byte bool, and strings with a 7-bit encoded byte count.
/// </summary>
public sealed class HashWriter
{
    readonly MemoryStream stream = new();
    readonly BinaryWriter writer;

    public HashWriter() => writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);

    public BinaryWriter Writer => writer;

    public void Int(int value) => writer.Write(value);

    public void Float(float value) => writer.Write(value);

    public void Bool(bool value) => writer.Write(value);

    /// <summary>UTF-8 byte count as a 7-bit encoded integer, then the bytes.</summary>
    public void String(string value) => writer.Write(value);

    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The SHA-256 of everything written, as 64 lower-case hexadecimal digits.</summary>
    public string Sha256Hex() => BalanceStructure.Hex(SHA256.HashData(ToArray()));
}
