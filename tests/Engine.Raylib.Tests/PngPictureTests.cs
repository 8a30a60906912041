/*
 * Checks PngPicture.Decode by encoding known pixels to PNG in memory and comparing what comes
 * back, and checks the verdicts of ScreenshotCheck.Problem. Png filters the rows, compresses them
 * and writes the chunks through Chunk, with Paeth as the predictor for filter 4. Gradient supplies
 * pixels varied enough for a misplaced byte to show. The failure cases start from a good file and
 * damage one spot, so the position arithmetic depends on the layout that Png writes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vaultmire.Engine.Raylib.Tests;

public class PngPictureTests
{
    /// <summary>Writes a PNG the way encoders do, with the given row filter on every row.</summary>
    private static byte[] Png(int width, int height, int colourType, byte[] pixels, byte filter = 0)
    {
        // Colour type 0 is grey, 2 RGB, 4 grey with alpha, and 6 falls to the default of four
        // channels.
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        int stride = width * channels;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(filter);
            for (int x = 0; x < stride; x++)
            {
                int i = y * stride + x;
                // Neighbours are whole pixels away, so the step back is one pixel's channel count,
                // and those outside the picture count as 0.
                int left = x >= channels ? pixels[i - channels] : 0;
                int up = y > 0 ? pixels[i - stride] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[i - stride - channels] : 0;
                int predictor = filter switch { 1 => left, 2 => up, 3 => (left + up) / 2, 4 => Paeth(left, up, upLeft), _ => 0 };
                // The difference wraps modulo 256: a value of 10 with a predictor of 20 is stored
                // as 246, and the decoder gets 10 back by adding 20 and wrapping again.
                raw.WriteByte((byte)(pixels[i] - predictor));
            }
        }
        var compressed = new MemoryStream();
        // The stream has to be disposed before its output is read, since that writes out the last
        // of the compressed data.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel. The three bytes after the colour type stay 0: standard
        // compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data alone, without the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(Encoding.ASCII.GetBytes(type));
        file.Write(data);
        // The checksum is not read.
        file.Write(new byte[4]);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the comparisons settles ties: left wins over up, and up over the upper
        // left. An encoder and a decoder that break ties differently would disagree on pixels.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Gradient(int width, int height, int channels)
    {
        byte[] pixels = new byte[width * height * channels];
        // Since 251 is prime, values repeat only after 251 bytes, so the 140 bytes of a 7 by 5
        // RGBA picture are all different.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 251);
        return pixels;
    }

    /// <summary>
    /// Width and height differ so that swapping them fails, and several rows give the filters that
    /// look upwards something to read.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Undoes_every_row_filter(byte filter)
    {
        byte[] pixels = Gradient(7, 5, 4);

        PngPicture picture = PngPicture.Decode(Png(7, 5, 6, pixels, filter));

        Assert.Equal((7, 5), (picture.Width, picture.Height));
        Assert.Equal(pixels, picture.Rgba);
    }

    [Fact]
    public void Widens_grey_and_rgb_pictures_to_rgba()
    {
        PngPicture rgb = PngPicture.Decode(Png(1, 1, 2, [10, 20, 30], filter: 4));
        PngPicture grey = PngPicture.Decode(Png(1, 1, 0, [99]));
        PngPicture greyAlpha = PngPicture.Decode(Png(1, 1, 4, [99, 7]));

        Assert.Equal(new byte[] { 10, 20, 30, 255 }, rgb.Rgba);
        Assert.Equal(new byte[] { 99, 99, 99, 255 }, grey.Rgba);
        Assert.Equal(new byte[] { 99, 99, 99, 7 }, greyAlpha.Rgba);
    }

    [Fact]
    public void Counts_the_distinct_colours()
    {
        byte[] blank = new byte[4 * 4 * 4];
        byte[] two = (byte[])blank.Clone();
        // Changes the red of the first pixel alone, leaving fifteen pixels of the old colour.
        two[0] = 255;

        Assert.Equal(1, PngPicture.Decode(Png(4, 4, 6, blank)).DistinctColours());
        Assert.Equal(2, PngPicture.Decode(Png(4, 4, 6, two)).DistinctColours());
    }

    [Fact]
    public void Refuses_files_it_cannot_read_with_a_reason()
    {
        byte[] good = Png(4, 4, 6, Gradient(4, 4, 4));
        byte[] noSignature = Encoding.ASCII.GetBytes("GIF89a, not a PNG at all");
        // The closing chunk takes 12 bytes, so cutting 20 also removes the checksum of the data
        // chunk and the last 4 bytes of its data.
        byte[] cut = good[..^20];
        byte[] sixteenBit = (byte[])good.Clone();
        // Skips the 8-byte signature, the 8 bytes of chunk length and type, and 8 bytes of width
        // and height to reach the bit depth.
        sixteenBit[8 + 8 + 8] = 16;

        Assert.Contains("signature", Assert.Throws<InvalidDataException>(() => PngPicture.Decode(noSignature)).Message);
        Assert.Throws<InvalidDataException>(() => PngPicture.Decode(cut));
        Assert.Contains("8-bit", Assert.Throws<InvalidDataException>(() => PngPicture.Decode(sixteenBit)).Message);
    }

    [Fact]
    public void A_screenshot_passes_at_the_window_size_with_a_drawn_picture()
    {
        var drawn = new PngPicture(32, 32, Gradient(32, 32, 4));
        var blank = new PngPicture(32, 32, new byte[32 * 32 * 4]);

        // Null means the picture is accepted; otherwise the result is the text of the complaint.
        Assert.Null(ScreenshotCheck.Problem(drawn, 32, 32));
        Assert.Contains("not the window's 540x960", ScreenshotCheck.Problem(drawn, 540, 960));
        Assert.Contains("looks blank: 1 distinct colours", ScreenshotCheck.Problem(blank, 32, 32));
    }
}
