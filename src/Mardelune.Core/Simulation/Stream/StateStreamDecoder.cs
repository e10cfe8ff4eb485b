/*
 * Rebuilds the JSON text of successive states from binary frames, keeping the last decoded bytes
 * as the base for the next delta. Decode checks the header and inflates the payload; for a delta,
 * Apply then builds the state from literal bytes and ranges copied out of the base. Frames must be
 * decoded in the order they were encoded, because each delta fits only the state directly before
 * it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mardelune.Core.Simulation.Stream;

/// <summary>
/// Turns the frames of one connection back into match JSON. Each accepted frame becomes the base of
/// the next; a frame that fails leaves the base as it was.
/// </summary>
public sealed class StateStreamDecoder
{
    const int LengthAndChecksum = 4;

    byte[]? last;

    /// <exception cref="InvalidDataException">The frame is unknown, damaged or has no base.</exception>
    public string Decode(byte[] frame)
    {
        if (frame.Length < 2 || frame[0] != StateStream.Version)
            throw new InvalidDataException(StateStream.UnknownFormat);
        var kind = frame[1];
        if (kind != StateStream.Key && kind != StateStream.Delta)
            throw new InvalidDataException(StateStream.UnknownKind);
        if (kind == StateStream.Delta && last is null) throw new InvalidDataException(StateStream.DeltaWithoutBase);
        var limit = kind == StateStream.Key ? StateStream.MaxStateBytes : 2 * StateStream.MaxStateBytes;
        var payload = StateStream.Inflate(frame, 2, limit);
        if (kind == StateStream.Delta) payload = Apply(payload, last!);
        last = payload;
        return Encoding.UTF8.GetString(payload);
    }

    static byte[] Apply(byte[] ops, byte[] previous)
    {
        var position = 0;
        var declared = StateStream.ReadVarint(ops, ref position);
        // The declared length is bounded while still unsigned, before it is cast to int and used
        // to allocate the output.
        if (ops.Length - position < LengthAndChecksum || declared > StateStream.MaxStateBytes) throw Damaged();
        var length = (int)declared;
        var checksum = BinaryPrimitives.ReadUInt32LittleEndian(ops.AsSpan(position));
        position += LengthAndChecksum;
        var output = new byte[length];
        long dst = 0, prevSrc = 0, prevDst = 0;
        while (position < ops.Length)
        {
            var v = StateStream.ReadVarint(ops, ref position);
            // The low bit picks the operation and the rest is the byte count: 11 is a literal of 5
            // bytes, 10 a copy of 5.
            long n = v >> 1;
            if (dst + n > length) throw Damaged();
            if ((v & 1) == 1)
            {
                if (ops.Length - position < n) throw Damaged();
                Array.Copy(ops, position, output, dst, n);
                position += (int)n;
                dst += n;
                continue;
            }
            // The stored number is the distance from where the last copy would continue. If that
            // copy ended at base 100 and output 120, a copy at output 130 is predicted from 110,
            // and a stored -3 makes it 107.
            var source = prevSrc + (dst - prevDst) + StateStream.Unzig(StateStream.ReadVarint(ops, ref position));
            if (source < 0 || source + n > previous.Length) throw Damaged();
            Array.Copy(previous, source, output, dst, n);
            prevSrc = source + n;
            dst += n;
            prevDst = dst;
        }
        // A delta applied to the wrong base can pass the bounds checks above; the checksum is what
        // exposes it.
        if (dst != length || StateStream.Checksum(output, length) != checksum) throw Damaged();
        return output;
    }

    static InvalidDataException Damaged() => new(StateStream.Damaged);
}
