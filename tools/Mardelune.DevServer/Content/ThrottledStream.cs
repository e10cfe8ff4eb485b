/*
 * Paces a response by cutting each write into slices and holding a slice back until the bytes
 * already sent would have taken their time at the given rate. The other write methods lead into
 * the memory-based WriteAsync, so one running count covers them. Reading, seeking and asking for
 * the length throw, since data only passes through to the inner stream.
 */
namespace Mardelune.DevServer.Content;

/// <summary>A response body that lets bytes out no faster than a rate, as a real network would.</summary>
sealed class ThrottledStream(Stream inner, long bytesPerSecond) : Stream
{
    const int Slice = 16384;
    /// <summary>
    /// The clock runs from construction, not from the first write, so time spent idle counts
    /// towards what may be sent without waiting.
    /// </summary>
    readonly DateTime start = DateTime.UtcNow;
    long written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        for (var offset = 0; offset < buffer.Length; offset += Slice)
        {
            var part = buffer.Slice(offset, Math.Min(Slice, buffer.Length - offset));
            // The rate must be above zero for this division. At 32768 bytes a second with 65536
            // written, the next slice is due 2 seconds after the start; the first slice is due at
            // once.
            var due = start + TimeSpan.FromSeconds((double)written / bytesPerSecond);
            if (due > DateTime.UtcNow) await Task.Delay(due - DateTime.UtcNow, cancellationToken);
            await inner.WriteAsync(part, cancellationToken);
            written += part.Length;
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    /// <summary>
    /// Blocks the calling thread for the whole paced write, waits included.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) =>
        WriteAsync(buffer, offset, count, CancellationToken.None).GetAwaiter().GetResult();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
