/*
 * Turns the bytes of a PNG file into one flat RGBA array, and counts the different pixel values in
 * it. Decode walks the chunks in file order, takes the size and channel count from the header and
 * gathers the compressed data, then inflates it, undoes the row filters and widens the result to
 * four bytes a pixel. The order matters, because the header's numbers size the inflated buffer and
 * the filters work on the file's own channels, before widening. Input it does not accept ends in
 * an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// The pixels of a PNG file as RGBA bytes, for checking the host's screenshots. Reads the 8-bit, non-interlaced
/// grey, grey-alpha, RGB and RGBA files a screenshot is written as; anything else is refused with a reason.
/// </summary>
public sealed record PngPicture(int Width, int Height, byte[] Rgba)
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static PngPicture Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing.");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        while (true)
        {
            if (at + 8 > file.Length) throw new InvalidDataException("The PNG file ends before its IEND chunk.");
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
            // 12 bytes around the data. A length above int.MaxValue reads as negative and is
            // refused, and 12L makes the sum a long, so a huge length cannot wrap past the check.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (length < 0 || at + 12L + length > file.Length) throw new InvalidDataException($"The PNG chunk '{type}' runs past the end of the file.");
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            at += 12 + length;
            if (type == "IHDR") (width, height, channels) = ReadHeader(data);
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
        }
        if (channels == 0) throw new InvalidDataException("The PNG file has no IHDR chunk.");

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte before its pixels: a 2x2 RGB picture has a stride of 6 and
        // inflates to (6 + 1) * 2 = 14 bytes.
        byte[] raw = new byte[(stride + 1) * height];
        try
        {
            inflater.ReadExactly(raw);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("The PNG pixel data is shorter than its size says or damaged.", ex);
        }
        return new PngPicture(width, height, ToRgba(Unfilter(raw, stride, channels, height), width, height, channels));
    }

    /// <summary>How many different RGBA values the picture holds: 1 for a blank picture.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        // Alpha is part of the value, so one colour at two opacities counts twice.
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i)));
        return seen.Count;
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException("The PNG header has the wrong length.");
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        byte depth = data[8], colourType = data[9], interlace = data[12];
        if (width <= 0 || height <= 0) throw new InvalidDataException($"The PNG size {width}x{height} is not valid.");
        if (depth != 8 || interlace != 0) throw new InvalidDataException($"Only 8-bit non-interlaced PNG files are read (this one: depth {depth}, interlace {interlace}).");
        int channels = colourType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"The PNG colour type {colourType} is not read."),
        };
        return (width, height, channels);
    }

    private static byte[] Unfilter(byte[] raw, int stride, int pixelBytes, int height)
    {
        byte[] pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> line = raw.AsSpan(y * (stride + 1) + 1, stride);
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            // The first row has no row above it, so zeros stand in.
            ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from bytes already restored, so rows must run top down and bytes
                // left to right.
                int left = x >= pixelBytes ? row[x - pixelBytes] : 0;
                int up = above[x];
                int upLeft = x >= pixelBytes ? above[x - pixelBytes] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Row {y} of the PNG file has the unknown filter {filter}."),
                };
                // The sum keeps its low eight bits: 200 + 100 gives 44.
                row[x] = (byte)(line[x] + predictor);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        // RGBA input is handed back as the same array, not a copy.
        if (channels == 4) return pixels;
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0, o = 0; i < pixels.Length; i += channels, o += 4)
        {
            bool grey = channels <= 2;
            rgba[o] = pixels[i];
            rgba[o + 1] = grey ? pixels[i] : pixels[i + 1];
            rgba[o + 2] = grey ? pixels[i] : pixels[i + 2];
            rgba[o + 3] = channels == 2 ? pixels[i + 1] : (byte)255;
        }
        return rgba;
    }
}
