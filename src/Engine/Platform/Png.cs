/*
 * Turns raw RGBA pixels into a complete PNG held in memory. Encode sends the header, the
 * compressed rows and an empty end chunk, in that order, through Chunk, which frames each with its
 * length and checksum. Solid fills a one-colour buffer and hands it to Encode. The checksum table
 * is built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BankGuard.Engine;

/// <summary>A minimal PNG encoder: 8-bit RGBA, no filtering, zlib-compressed.</summary>
public static class Png
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes rows top to bottom of RGBA bytes (width * height * 4).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("Picture size does not match its pixels.");
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        // Zeros select deflate compression, the standard filter set and no interlacing.
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        Chunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, since that flushes the last compressed bytes
            // and the zlib trailer; true leaves raw open.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            {
                var stride = width * 4;
                for (var y = 0; y < height; y++)
                {
                    // Each row begins with its filter type, 0 for none, so a row 8 pixels wide
                    // takes 33 bytes before compression.
                    z.WriteByte(0);
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    public static byte[] Solid(int width, int height, Rgba c)
    {
        var px = new byte[width * height * 4];
        // Rounds, then clamps, so 0.16 gives 40.8 and then 41, while 1.5 gives 255.
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        for (var i = 0; i < px.Length; i += 4) { px[i] = B(c.R); px[i + 1] = B(c.G); px[i + 2] = B(c.B); px[i + 3] = B(c.A); }
        return Encode(width, height, px);
    }

    /// <summary>True for bytes that start like a PNG with a header chunk.</summary>
    public static bool LooksValid(ReadOnlySpan<byte> bytes) =>
        bytes.Length > 33 && bytes[..8].SequenceEqual(Signature) && bytes.Slice(12, 4).SequenceEqual("IHDR"u8);

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        Span<byte> t = stackalloc byte[4];
        for (var i = 0; i < 4; i++) t[i] = (byte)type[i];
        s.Write(t);
        s.Write(data);
        // The checksum covers type and data but not the length; the running value passes between
        // both calls and is inverted only at the end.
        var crc = Crc32(t, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts, lowest bit first, with the reflected CRC-32 polynomial PNG requires.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
