/*
 * Encodes each state as a frame, deflating the first one whole and the later ones as copy and
 * literal operations against the state before. Encode tokenizes and hashes the new bytes,
 * DeltaFrame walks the tokens, and FindMatch supplies the next stretch that also occurs in the
 * previous state; bytes between matches go out as literals. The token and hash arrays come in
 * pairs, current and last, which swap after each frame so that their memory is reused. States must
 * be encoded in the order the receiver will decode them.
 */
using System.Text;

namespace Mardelune.Core.Simulation.Stream;

/// <summary>
/// Turns successive match JSON texts of one receiving connection into frames: the first holds the
/// whole state, every later one the differences against the previous state, found token by token.
/// It never falls back to a full frame, so a restarted stream needs a new encoder.
/// </summary>
public sealed class StateStreamEncoder
{
    /// <summary>
    /// AnchorKey reads exactly three hashes and IndexPrevious bounds its loop to match, so this
    /// number cannot change alone.
    /// </summary>
    public const int Anchor = 3;
    /// <summary>
    /// Caps the work on sequences that repeat often: only the eight latest occurrences in the
    /// previous state are compared.
    /// </summary>
    public const int MaxCandidates = 8;

    byte[]? last;
    int lastCount;
    int[] tokens = new int[1];
    int[] lastTokens = new int[1];
    ulong[] hashes = new ulong[1];
    ulong[] lastHashes = new ulong[1];
    int[] chain = new int[1];
    readonly Dictionary<ulong, int> head = [];
    readonly MemoryStream ops = new();

    public byte[] Encode(string text) => Encode(Encoding.UTF8.GetBytes(text));

    /// <summary>One frame for the next state. The encoder keeps <paramref name="data"/> as its base.</summary>
    public byte[] Encode(byte[] data)
    {
        var count = Tokenize(data);
        // Must run before the swap: DeltaFrame takes tokens and hashes as the new state,
        // lastTokens and lastHashes as the previous one.
        var frame = last is null ? StateStream.Deflate(data, data.Length, StateStream.Key) : DeltaFrame(data, count);
        (tokens, lastTokens) = (lastTokens, tokens);
        (hashes, lastHashes) = (lastHashes, hashes);
        // The array is kept, not copied, so a caller that changes it afterwards would corrupt the
        // base of the next delta.
        last = data;
        lastCount = count;
        return frame;
    }

    /// <summary>
    /// Cuts after each comma, colon and opening bracket: {"a":1,"b":2} gives {, "a":, 1,, "b": and
    /// 2}. Separators inside strings cut too, which is harmless because tokens only mark where
    /// matches may begin and end.
    /// </summary>
    int Tokenize(byte[] data)
    {
        var count = 0;
        var start = 0;
        for (var i = 0; i < data.Length; i++)
        {
            var b = data[i];
            if (b is (byte)',' or (byte)':' or (byte)'[' or (byte)'{' || i == data.Length - 1)
            {
                AddToken(data, ref count, start, i + 1);
                start = i + 1;
            }
        }
        if (data.Length == 0) AddToken(data, ref count, 0, 0);
        return count;
    }

    void AddToken(byte[] data, ref int count, int start, int end)
    {
        // One entry more than the hashes: tokens[i + 1] is both the end of token i and the start
        // of the next.
        Grow(ref tokens, count + 2);
        Grow(ref hashes, count + 1);
        var h = 0xCBF29CE484222325ul;
        for (var i = start; i < end; i++) h = (h ^ data[i]) * 0x100000001B3ul;
        tokens[count] = start;
        tokens[count + 1] = end;
        hashes[count] = h;
        count++;
    }

    static void Grow<T>(ref T[] array, int need)
    {
        if (array.Length < need) Array.Resize(ref array, Math.Max(need, array.Length * 2));
    }

    static ulong AnchorKey(ulong[] h, int i) => 31 * h[i] + 17 * h[i + 1] + h[i + 2];

    byte[] DeltaFrame(byte[] data, int count)
    {
        IndexPrevious();
        ops.SetLength(0);
        StateStream.WriteVarint(ops, (uint)data.Length);
        var checksum = StateStream.Checksum(data, data.Length);
        for (var i = 0; i < 4; i++) ops.WriteByte((byte)(checksum >> (8 * i)));
        int pending = 0, expect = 0, prevDst = 0, prevSrc = 0;
        while (pending < count)
        {
            if (!FindMatch(data, count, pending, expect, out var c, out var o, out var d)) break;
            WriteLiteral(data, tokens[pending], tokens[c]);
            var n = lastTokens[o + d] - lastTokens[o];
            // Uses the decoder's prediction, so both sides must change together. Replacing a value
            // by one of equal length gives 0; inserting 10 bytes before text that otherwise
            // continues gives -10.
            var delta = lastTokens[o] - (prevSrc + (tokens[c] - prevDst));
            StateStream.WriteVarint(ops, (uint)n << 1);
            StateStream.WriteVarint(ops, StateStream.Zig(delta));
            pending = c + d;
            expect = o + d;
            prevDst = tokens[pending];
            prevSrc = lastTokens[o + d];
        }
        if (pending < count) WriteLiteral(data, tokens[pending], data.Length);
        // GetBuffer avoids a copy but may return more than was written, hence the explicit length.
        return StateStream.Deflate(ops.GetBuffer(), (int)ops.Length, StateStream.Delta);
    }

    void IndexPrevious()
    {
        head.Clear();
        Grow(ref chain, lastCount);
        for (var i = 0; i + 2 < lastCount; i++)
        {
            var key = AnchorKey(lastHashes, i);
            // Links equal keys from the latest position back to earlier ones, with -1 ending the
            // chain.
            chain[i] = head.TryGetValue(key, out var earlier) ? earlier : -1;
            head[key] = i;
        }
    }

    bool FindMatch(byte[] data, int count, int pending, int expect, out int c, out int o, out int d)
    {
        for (c = pending; c < count; c++)
        {
            // Tries the token at the same offset from the expected position first: with pending 10
            // and expect 8, token 12 is compared with previous token 10. This finds the way back
            // after a value changed in place, and one equal token is enough.
            o = c + expect - pending;
            if (o >= 0 && o < lastCount && (d = Run(data, count, c, o)) >= 1) return true;
            // The bound keeps AnchorKey off entries past count, which may be left over from an
            // older state.
            if (c + Anchor <= count && FindAnchor(data, count, c, out o, out d)) return true;
        }
        o = d = 0;
        return false;
    }

    bool FindAnchor(byte[] data, int count, int c, out int best, out int bestRun)
    {
        best = -1;
        bestRun = 0;
        if (!head.TryGetValue(AnchorKey(hashes, c), out var candidate)) return false;
        for (var examined = 0; examined < MaxCandidates && candidate >= 0; examined++)
        {
            var run = Run(data, count, c, candidate);
            if (run > bestRun)
            {
                bestRun = run;
                best = candidate;
            }
            candidate = chain[candidate];
        }
        // Different tokens can share an anchor key, so a run shorter than the anchor is refused.
        return bestRun >= Anchor;
    }

    int Run(byte[] data, int count, int c, int o)
    {
        var k = 0;
        while (c + k < count && o + k < lastCount && Same(data, c + k, o + k)) k++;
        return k;
    }

    bool Same(byte[] data, int c, int o)
    {
        if (hashes[c] != lastHashes[o]) return false;
        var length = tokens[c + 1] - tokens[c];
        return length == lastTokens[o + 1] - lastTokens[o] && Equal(data, c, o, length);
    }

    // Hashes and lengths agree; only the bytes tell.
    bool Equal(byte[] data, int c, int o, int length) =>
        data.AsSpan(tokens[c], length).SequenceEqual(last!.AsSpan(lastTokens[o], length));

    void WriteLiteral(byte[] data, int from, int to)
    {
        if (to <= from) return;
        StateStream.WriteVarint(ops, ((uint)(to - from) << 1) | 1);
        ops.Write(data, from, to - from);
    }
}
