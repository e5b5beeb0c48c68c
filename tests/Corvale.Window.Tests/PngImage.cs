/*
 * Decodes a PNG file into four bytes per pixel so that tests can compare colours by position. Load
 * walks the chunks, takes the size and colour type from IHDR, joins the IDAT bodies, inflates them
 * and hands the result to Unfilter, which undoes the row filters and widens RGB to RGBA. FromRgba
 * skips all that for pixels already in this layout. The indexer and Pixels return colour without
 * alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Corvale.Window.Tests;

/// <summary>Reads the 8-bit RGB/RGBA, non-interlaced PNGs the game writes, into RGBA pixels.</summary>
public sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows run from the top without padding: at width 100, pixel 3,2 starts at byte (2 *
            // 100 + 3) * 4 = 812. An x beyond the width is not caught here but reads from a
            // following row, so callers must stay within the picture.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    public IEnumerable<(byte R, byte G, byte B)> Pixels()
    {
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            yield return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>A picture from RGBA rows, as read from a window.</summary>
    public static PngImage FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.True(data.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at < data.Length;)
        {
            // A chunk is a four-byte big-endian length, a four-byte type, the body and a four-byte
            // checksum. The length counts the body alone, hence the 12 added to reach the next
            // chunk; the checksum is stepped over.
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                // Colour type 2 is RGB and 6 is RGBA; palette and grey pictures are refused, since
                // Unfilter knows only three or four channels.
                channels = body[9] switch { 2 => 3, 6 => 4, var t => throw new NotSupportedException($"PNG colour type {t}") };
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // The IDAT bodies are pieces of one zlib stream that may break anywhere, so they
                // are joined before inflating.
                idat.Write(body);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row has a filter byte ahead of its samples. For two RGB pixels the stride is 6, so
    /// row 1 has its filter at byte 7 and its samples from byte 8.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            Span<byte> up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left are read from decoded output,
                // not from src, so rows and bytes must be processed in this order. Outside the
                // picture they count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                // Filters work modulo 256, and the cast keeps the low eight bits: 200 + 100 gives
                // 44.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                });
            }
        }
        if (channels == 4)
        {
            return pixels;
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
