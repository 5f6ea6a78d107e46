namespace Quenor.Preloader;

/// <summary>
/// A connection on which a request that can change something is sent only once. The HTTP client sends a message without
/// content again when the connection ends in place of an answer, but not when it fails, so here that end is a failure.
/// Giving such messages an empty content would do too, but would put a Content-Length on DELETE and OPTIONS.
/// </summary>
internal sealed class NoReplayStream(Stream connection) : Stream
{
    private volatile bool isAnswerOwed;

    public override bool CanRead => true;

    public override bool CanWrite => true;

    public override bool CanSeek => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        if (!buffer.Span.StartsWith("GET "u8) && !buffer.Span.StartsWith("HEAD "u8))
            isAnswerOwed = true;
        return connection.WriteAsync(buffer, cancellationToken);
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var count = await connection.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        if (count > 0)
            isAnswerOwed = false;
        else if (isAnswerOwed && !buffer.IsEmpty)
            throw new IOException("The server closed the connection without answering.");
        return count;
    }

    public override void Flush() => connection.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            connection.Dispose();
        base.Dispose(disposing);
    }
}
