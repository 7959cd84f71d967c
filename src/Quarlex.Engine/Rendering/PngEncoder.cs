using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarlex.Engine;

/// <summary>
/// Writes a texture as a PNG picture (8-bit RGBA, no interlacing), with no device involved, so that a picture
/// made on any host can be saved.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] s_Crc = MakeCrcTable();

    /// <summary>The PNG bytes of a texture (its top row first, as PNG wants).</summary>
    public static byte[] Encode(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // red, green, blue, alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(file, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var row = new byte[1 + w * 4];
                // A picture whose pixels went to the device encodes as clear, never reads past its array.
                var pixels = texture.HasPixels ? texture.Pixels : new uint[w * h];
                // Each row is stored with the "Sub" filter, which makes runs of alike pixels compress well.
                row[0] = 1;
                for (int y = h - 1; y >= 0; y--)
                {
                    int at = y * w;
                    for (int x = 0; x < w; x++)
                    {
                        uint p = pixels[at + x];
                        uint left = x > 0 ? pixels[at + x - 1] : 0u;
                        int o = 1 + x * 4;
                        row[o] = (byte)(p - left);
                        row[o + 1] = (byte)((p >> 8) - (left >> 8));
                        row[o + 2] = (byte)((p >> 16) - (left >> 16));
                        row[o + 3] = (byte)((p >> 24) - (left >> 24));
                    }
                    z.Write(row);
                }
            }
            WriteChunk(file, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>
    /// Writes the picture to a new file. Throws what the file system throws (no room, no folder, no permission);
    /// an existing file is never replaced (<see cref="IOException"/>), and a file left half-written is removed.
    /// </summary>
    public static void WriteNew(Texture2D texture, string path)
    {
        var bytes = Encode(texture);
        bool created = false;
        try
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            created = true;
            stream.Write(bytes);
            stream.Flush(true);
        }
        catch
        {
            if (created) TryDelete(path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = s_Crc[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
