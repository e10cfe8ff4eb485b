using System.Text;

namespace Mardelune.TestLogger.Follow;

/// <summary>
/// One project's results file as it grows: each look reads the bytes added since the last and hands on the records
/// that are whole, keeping a record still being written for the next look. It splits on the line-break byte itself,
/// so that no byte of a message (a NUL, a character cut between two looks) can move its place in the file.
/// </summary>
public sealed class ResultsFile(string path)
{
    static readonly UTF8Encoding Utf8 = new(false, false);

    readonly List<byte> partial = [];
    long offset;

    public string Path { get; } = path;

    /// <summary>The records written whole since the last look, each split into its kind and fields.</summary>
    public IReadOnlyList<string[]> ReadNew()
    {
        byte[] added;
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length <= offset) return [];
            stream.Position = offset;
            added = new byte[stream.Length - offset];
            stream.ReadExactly(added);
        }
        catch (IOException)
        {
            return [];
        }
        offset += added.Length;
        return Take(added);
    }

    /// <summary>The whole records in what was read so far with <paramref name="added"/>.</summary>
    public IReadOnlyList<string[]> Take(ReadOnlySpan<byte> added)
    {
        var records = new List<string[]>();
        while (added.Length > 0)
        {
            var end = added.IndexOf((byte)'\n');
            if (end < 0)
            {
                partial.AddRange(added);
                break;
            }
            partial.AddRange(added[..end]);
            records.Add(Utf8.GetString(partial.ToArray()).Split(ResultsLogger.Field));
            partial.Clear();
            added = added[(end + 1)..];
        }
        return records;
    }
}
