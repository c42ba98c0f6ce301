/*
 * Wraps a byte array as a seekable stream and notes the position at which each read begins, so
 * tests can prove that a block was fetched once. The tally has a lock of its own, while position
 * and data do not: threads sharing the stream must keep each seek and its read together
 * themselves.
 */
namespace Roadwright.Tests.Traffic;

/// <summary>A read-only stream over bytes that counts the reads starting at each position.</summary>
internal sealed class CountingStream(byte[] bytes) : Stream
{
    private readonly MemoryStream inner = new(bytes, writable: false);
    /// <summary>
    /// Doubles as the lock object for the tallies.
    /// </summary>
    private readonly Dictionary<long, int> readsAt = new();

    public int readsStartingAt(long position)
    {
        lock (readsAt) return readsAt.GetValueOrDefault(position);
    }

    public int totalReads
    {
        get
        {
            lock (readsAt) return readsAt.Values.Sum();
        }
    }

    /// <summary>
    /// Forwards to the span overload, so either form is counted exactly once.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // The position is taken before the inner read moves it on.
        lock (readsAt) readsAt[inner.Position] = readsAt.GetValueOrDefault(inner.Position) + 1;
        // Widen the window in which a second thread could sneak in a read of its own.
        Thread.Yield();
        return inner.Read(buffer);
    }

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => inner.Position = value;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
