using System.Buffers.Binary;
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Photos;

/// <summary>
/// Tells a whole PNG from a broken one by its first and last bytes only: the signature and header at the start give its
/// size, and a file cut off while it was copied lacks the end chunk. No pixels are read, so checking is cheap enough for
/// every photo that comes on screen.
/// </summary>
public static class PngCheck
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // An empty IEND chunk with its checksum: how every whole PNG ends.
    private static readonly byte[] End = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    private const int HeadLength = 24;

    public static PhotoLook Look(string file)
    {
        Span<byte> head = stackalloc byte[HeadLength];
        Span<byte> tail = stackalloc byte[End.Length];
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            if (stream.Length < HeadLength + End.Length || stream.ReadAtLeast(head, HeadLength, throwOnEndOfStream: false) < HeadLength)
                return PhotoLook.Broken($"\"{file}\" is too short to be a picture");
            stream.Seek(-End.Length, SeekOrigin.End);
            stream.ReadExactly(tail);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return PhotoLook.Broken($"\"{file}\" could not be read: {ex.Message}");
        }
        if (!head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8))
            return PhotoLook.Broken($"\"{file}\" is not a PNG picture");
        var width = BinaryPrimitives.ReadUInt32BigEndian(head[16..20]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(head[20..24]);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            return PhotoLook.Broken($"\"{file}\" says it is {width} x {height} pixels");
        if (!tail.SequenceEqual(End))
            return PhotoLook.Broken($"\"{file}\" is cut off before its end");
        return new PhotoLook(new Vector2(width, height), null);
    }
}
