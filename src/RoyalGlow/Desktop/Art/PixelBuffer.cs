namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Pixels in memory of the C library's own, freed at <see cref="Dispose"/>. A scene's pictures come to hundreds of
/// megabytes while they are made; as managed arrays they would sit on the large-object heap, which hands memory back
/// only to a full compacting collection, one that holds a frame up for tens of milliseconds. Freed here, the memory goes
/// back at once (or at the next trim, see <see cref="NativeMemory"/>).
/// </summary>
public sealed unsafe class PixelBuffer : IDisposable
{
    private byte* _bytes;

    /// <summary>A buffer of <paramref name="length"/> bytes, its contents undefined until written.</summary>
    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _bytes = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)Math.Max(length, 1));
    }

    public int Length { get; }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(_bytes is null, this);
            return new Span<byte>(_bytes, Length);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    /// <summary>A buffer nobody disposed (a picture dropped on a failure path) is still freed.</summary>
    ~PixelBuffer() => Free();

    private void Free()
    {
        if (_bytes is null)
            return;
        System.Runtime.InteropServices.NativeMemory.Free(_bytes);
        _bytes = null;
    }
}
