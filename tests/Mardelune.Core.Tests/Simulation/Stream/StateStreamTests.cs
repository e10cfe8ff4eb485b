/*
 * Tests the codec that sends a state as a full key frame first and then as deltas against the
 * state before it. Encoder and decoder each hold that previous state as their base, so frames must
 * be decoded in the order they were encoded. A frame is two header bytes, format and kind,
 * followed by a deflated payload. The tests compare inflated payloads with ones built by hand
 * through Ops, and check that a refused frame leaves the decoder's base as it was.
 */
using System.Text;
using CsCheck;
using Mardelune.Core.Simulation.Stream;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Stream;

public class StateStreamTests
{
    const string Base = "{\"phase\":\"prep\",\"wave\":7,\"players\":[{\"id\":\"a\",\"hp\":25},{\"id\":\"b\",\"hp\":19}]}";

    /// <summary>
    /// Skips the two header bytes, so comparisons do not depend on the compressed form.
    /// </summary>
    static byte[] Payload(byte[] frame) => StateStream.Inflate(frame, 2);

    /// <summary>
    /// Builds a delta frame by hand: a uint becomes a varint, a byte array goes in raw and a string
    /// as UTF-8. A plain int matches no case and throws, hence the u suffixes and casts at the
    /// callers. The order is state length, checksum, then operations, where a copy is (length
    /// &lt;&lt; 1) plus a zigzag shift and a literal is (length &lt;&lt; 1) | 1 plus its bytes.
    /// </summary>
    static byte[] Ops(params object[] parts)
    {
        using var s = new MemoryStream();
        foreach (var part in parts)
        {
            switch (part)
            {
                case uint v: StateStream.WriteVarint(s, v); break;
                case byte[] bytes: s.Write(bytes); break;
                case string text: s.Write(Encoding.UTF8.GetBytes(text)); break;
                default: throw new ArgumentException(part.ToString());
            }
        }
        return StateStream.Deflate(s.ToArray(), (int)s.Length, StateStream.Delta);
    }

    /// <summary>
    /// The checksum travels as four raw bytes, not as a varint, and covers the UTF-8 bytes of the
    /// new state.
    /// </summary>
    static byte[] Sum(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return BitConverter.GetBytes(StateStream.Checksum(bytes, bytes.Length));
    }

    [Fact]
    public void Successive_states_decode_to_the_texts_that_were_encoded()
    {
        var edit = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 200], Gen.String[Gen.Char["{}[],:\"ab0123"], 0, 12]);
        // The texts are rich in JSON punctuation so that edits split and join tokens, and é takes
        // two bytes in UTF-8, so byte and character positions drift apart.
        Gen.Select(Gen.String[Gen.Char["{}[],:\"abcxyz0123 é"], 0, 300], edit.Array[1, 12]).Sample((start, edits) =>
        {
            var encoder = new StateStreamEncoder();
            var decoder = new StateStreamDecoder();
            var text = start;
            Assert.Equal(text, decoder.Decode(encoder.Encode(text)));
            foreach (var (kind, at, piece) in edits)
            {
                var i = Math.Min(at, text.Length);
                // Kind 0 inserts, 1 removes as many characters as the piece has, 2 overwrites, and
                // 3 leaves the text alone, which must still give a delta frame.
                text = kind switch
                {
                    0 => text.Insert(i, piece),
                    1 => text.Remove(i, Math.Min(piece.Length, text.Length - i)),
                    2 => text[..i] + piece + text[Math.Min(text.Length, i + piece.Length)..],
                    _ => text,
                };
                var frame = encoder.Encode(text);
                Assert.Equal(StateStream.Delta, frame[1]);
                Assert.Equal(text, decoder.Decode(frame));
            }
        }, iter: 300);
    }

    [Fact]
    public void The_same_state_twice_is_one_copy_of_everything()
    {
        var encoder = new StateStreamEncoder();
        var full = encoder.Encode(Base);
        Assert.Equal(new byte[] { 4, 0 }, full[..2]);
        Assert.Equal(Base, Encoding.UTF8.GetString(Payload(full)));
        var length = (uint)Encoding.UTF8.GetByteCount(Base);
        // Base is 75 bytes long, so the only operation is the copy 75 << 1 = 150 with shift 0.
        Assert.Equal(Payload(Ops(length, Sum(Base), length << 1, 0u)), Payload(encoder.Encode(Base)));
    }

    [Fact]
    public void A_changed_token_is_a_literal_between_two_copies_on_the_same_diagonal()
    {
        var encoder = new StateStreamEncoder();
        encoder.Encode(Base);
        var next = Base.Replace("\"wave\":7", "\"wave\":1234", StringComparison.Ordinal);
        var head = (uint)Base.IndexOf("7,", StringComparison.Ordinal);
        // Here head is 23 and tail is 75 - 23 - 2 = 50, so the parts add up to 23 + 5 + 50 = 78
        // bytes, the length of next.
        var tail = (uint)(Base.Length - head - 2);
        // The old token "7," is 2 bytes, the new "1234," 5: the rest lies 3 bytes back on the old diagonal.
        var expected = Ops((uint)next.Length, Sum(next), head << 1, 0u, (5u << 1) | 1, "1234,",
            tail << 1, StateStream.Zig(-3));
        Assert.Equal(Payload(expected), Payload(encoder.Encode(next)));
    }

    [Fact]
    public void Tokens_shifted_by_an_insertion_are_found_again_through_an_anchor()
    {
        var encoder = new StateStreamEncoder();
        encoder.Encode(Base);
        var next = "{\"x\":1," + Base[1..];
        var rest = (uint)(Base.Length - 1);
        // "{" still lies on the diagonal; the inserted "x":1, breaks it, and three tokens further on the
        // anchor ("phase", "prep", "wave") finds the old text again, six bytes behind.
        var expected = Ops((uint)next.Length, Sum(next), 1u << 1, 0u, (6u << 1) | 1, "\"x\":1,",
            rest << 1, StateStream.Zig(-6));
        Assert.Equal(Payload(expected), Payload(encoder.Encode(next)));
    }

    /// <summary>
    /// The last row is a well-formed delta for an empty text; it is refused only because a new
    /// decoder has no base yet.
    /// </summary>
    public static TheoryData<byte[], string> BadFirstFrames => new()
    {
        { [4], StateStream.UnknownFormat },
        { [3, 0, 1, 2], StateStream.UnknownFormat },
        { [4, 2, 0], StateStream.UnknownKind },
        { Ops(0u, Sum("")), StateStream.DeltaWithoutBase },
    };

    [Theory]
    [MemberData(nameof(BadFirstFrames))]
    public void Unknown_frames_are_refused_with_their_message(byte[] frame, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => new StateStreamDecoder().Decode(frame));
        Assert.Equal(message, error.Message);
    }

    public static TheoryData<string, byte[]> DamagedDeltas()
    {
        var n = (uint)Base.Length;
        var sum = Sum(Base);
        // The first column only names the row. In the overflow row 0xFFFFFFFE >> 1 is
        // int.MaxValue, so adding any position to that length must not wrap round into range; the
        // huge source row does the same with the shift. In "too many bytes" the 3u announces a
        // one-byte literal after the state is already complete.
        return new()
        {
            { "too few bytes", Ops(n, sum, (n - 1) << 1, 0u) },
            { "too many bytes", Ops(n, sum, n << 1, 0u, 3u, "x") },
            { "copy before the start", Ops(n, sum, n << 1, StateStream.Zig(-1)) },
            { "copy past the end", Ops(n, sum, n << 1, StateStream.Zig(1)) },
            { "wrong checksum", Ops(n, Sum("other"), n << 1, 0u) },
            { "no checksum", Ops(n, new byte[] { 1, 2 }) },
            { "literal runs out", Ops(n, sum, (n << 1) | 1, "{") },
            { "declared length too large", Ops((uint)StateStream.MaxStateBytes + 1, sum) },
            { "negative length", Ops(0x80000000u, sum) },
            { "copy length overflows", Ops(n, sum, 0xFFFFFFFEu, 0u) },
            { "varint without end", Ops(n, sum, new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80 }) },
            { "huge source", Ops(n, sum, 2u, StateStream.Zig(int.MaxValue)) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedDeltas))]
    public void Damaged_deltas_are_refused_and_keep_the_base(string _, byte[] frame)
    {
        var encoder = new StateStreamEncoder();
        var decoder = new StateStreamDecoder();
        decoder.Decode(encoder.Encode(Base));
        var error = Assert.Throws<InvalidDataException>(() => decoder.Decode(frame));
        Assert.Equal(StateStream.Damaged, error.Message);
        // The encoder never saw the damaged frame, so its next delta still builds on Base and
        // decodes only if the decoder kept Base as well.
        var next = Base.Replace("19", "18", StringComparison.Ordinal);
        Assert.Equal(next, decoder.Decode(encoder.Encode(next)));
    }

    [Fact]
    public void Frames_that_inflate_without_limit_are_damaged_and_keep_the_base()
    {
        var decoder = new StateStreamDecoder();
        decoder.Decode(new StateStreamEncoder().Encode(Base));
        // Zeros deflate to a small frame, so the limit has to act on the inflated size and not on
        // the size of the frame.
        var hugeState = new byte[StateStream.MaxStateBytes + 1];
        var bomb = StateStream.Deflate(hugeState, hugeState.Length, StateStream.Key);
        Assert.Equal(StateStream.Damaged, Assert.Throws<InvalidDataException>(() => decoder.Decode(bomb)).Message);
        var hugeOps = new byte[2 * StateStream.MaxStateBytes + 1];
        var opsBomb = StateStream.Deflate(hugeOps, hugeOps.Length, StateStream.Delta);
        Assert.Equal(StateStream.Damaged, Assert.Throws<InvalidDataException>(() => decoder.Decode(opsBomb)).Message);
        var n = (uint)Base.Length;
        // A bare copy of the whole base gives Base only if both refusals left it in place.
        Assert.Equal(Base, decoder.Decode(Ops(n, Sum(Base), n << 1, 0u)));
    }

    [Fact]
    public void Varints_take_at_most_five_bytes_and_drop_higher_bits()
    {
        var position = 0;
        // Four bytes carry 28 bits and the fifth has room for 4 more, so the upper three of its
        // seven bits fall away. A fifth byte that still asks for another is refused below, even
        // though a sixth is there.
        Assert.Equal(0xFFFFFFFFu, StateStream.ReadVarint([0xFF, 0xFF, 0xFF, 0xFF, 0x7F], ref position));
        Assert.Equal(5, position);
        position = 0;
        Assert.Throws<InvalidDataException>(() => StateStream.ReadVarint([0x80, 0x80, 0x80, 0x80, 0x80, 0], ref position));
        Gen.Int.Sample(v => Assert.Equal(v, StateStream.Unzig(StateStream.Zig(v))));
        Assert.Equal(0x4F9F2CABu, StateStream.Checksum(Encoding.ASCII.GetBytes("hello"), 5));
    }
}
