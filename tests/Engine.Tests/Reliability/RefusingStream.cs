namespace Flyway.Engine.Tests.Reliability;

/// <summary>
/// A file stream that takes <c>room</c> bytes and then fails as a full disk does ("No space left on
/// device"); with no room at all it plays a folder that refuses the file.
/// </summary>
internal sealed class RefusingStream(FileStream file, int room) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        var fits = (int)Math.Clamp(room - file.Position, 0, count);
        file.Write(buffer, offset, fits);
        if (fits < count)
        {
            file.Flush();
            throw new IOException("No space left on device", 28);
        }
    }

    public override void Flush() => file.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            file.Dispose();
        base.Dispose(disposing);
    }
}
