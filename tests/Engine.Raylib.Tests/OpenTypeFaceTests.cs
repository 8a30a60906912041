/*
 * Checks OpenTypeFace.Read against font files built in memory, so no font file is needed on disk.
 * The nested Bytes writer appends big-endian fields, Format4 and Format12 produce character maps,
 * Cmap wraps them in a table, and Collection lays out whole files with their offsets. Font takes
 * the single-face file from Collection's result, which is what the tests feed to Read unless they
 * need several faces. The offsets are computed before the data is written, so the order of the
 * tables in a file has to match the order in which their offsets were counted.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vaultmire.Engine.Raylib.Tests;

public class OpenTypeFaceTests
{
    private sealed class Bytes
    {
        private readonly MemoryStream _s = new();
        public int Length => (int)_s.Length;
        /// <summary>
        /// The cast keeps the low 16 bits, so signed fields go through the same method: -500 is
        /// written as 0xFE0C and 1 - 0x41 as 0xFFC0.
        /// </summary>
        public Bytes U16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v); _s.Write(b); return this; }
        public Bytes U32(long v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, (uint)v); _s.Write(b); return this; }
        public Bytes Tag(string t) { _s.Write(Encoding.ASCII.GetBytes(t)); return this; }
        public Bytes Raw(byte[] data) { _s.Write(data); return this; }
        /// <summary>
        /// Pads the length of the whole stream, not of the last block. It agrees with Padded
        /// because the blocks start on a multiple of four.
        /// </summary>
        public Bytes Pad() { while (_s.Length % 4 != 0) _s.WriteByte(0); return this; }
        public byte[] ToArray() => _s.ToArray();
    }

    /// <summary>Latin capitals by a delta, three Thai letters through the glyph array (the middle one empty), and the end marker.</summary>
    private static byte[] Format4()
    {
        // Format 4 with its length left at 0. The fourth field is twice the segment count, so 6
        // means three segments, and the four arrays below need three entries each.
        var t = new Bytes().U16(4).U16(0).U16(0).U16(6).U16(0).U16(0).U16(0);
        // The last code of each segment in rising order, then the reserved word that separates
        // them from the first codes.
        t.U16(0x5A).U16(0x0E03).U16(0xFFFF).U16(0);
        t.U16(0x41).U16(0x0E01).U16(0xFFFF);
        // Deltas are added modulo 65536: 'A' gives 0x41 + 1 - 0x41 = glyph 1, 'Z' gives 26, and
        // the end marker 0xFFFF + 1 wraps to glyph 0, which counts as missing.
        t.U16(1 - 0x41).U16(0).U16(1);
        // A range offset counts bytes from its own word. From the second word, 4 bytes skip that
        // word and the third one and land on the first glyph below, so 0x0E01 to 0x0E03 read 5, 0
        // and 7.
        t.U16(0).U16(4).U16(0);
        return t.U16(5).U16(0).U16(7).ToArray();
    }

    private static byte[] Format12(params (int First, int Last, int Glyph)[] groups)
    {
        // The length covers the 16-byte header and 12 bytes for each group.
        var t = new Bytes().U16(12).U16(0).U32(16 + groups.Length * 12).U32(0).U32(groups.Length);
        foreach ((int first, int last, int glyph) in groups) t.U32(first).U32(last).U32(glyph);
        return t.ToArray();
    }

    private static byte[] Cmap(params (int Platform, int Encoding, byte[] Table)[] maps)
    {
        var t = new Bytes().U16(0).U16(maps.Length);
        // Offsets count from the start of the cmap table, past its 4-byte header and 8 bytes per
        // record. With two maps the first starts at 20, and a 46-byte Format4 puts the second at
        // 66.
        int offset = 4 + maps.Length * 8;
        foreach ((int platform, int encoding, byte[] table) in maps)
        {
            t.U16(platform).U16(encoding).U32(offset);
            offset += table.Length;
        }
        foreach ((_, _, byte[] table) in maps) t.Raw(table);
        return t.ToArray();
    }

    /// <summary>A header giving 2048 units to the em, and a horizontal header with lines from 1900 up to 500 down.</summary>
    private static byte[] Head(int unitsPerEm = 2048) => new Bytes().U32(0x00010000).U32(0).U32(0).U32(0x5F0F3CF5).U16(0).U16(unitsPerEm).Raw(new byte[34]).ToArray();

    private static byte[] Hhea(int ascender = 1900, int descender = -500) => new Bytes().U32(0x00010000).U16(ascender).U16(descender).Raw(new byte[28]).ToArray();

    private static byte[] Font(byte[] cmap, byte[]? head = null) => Collection([cmap], head)[1];

    /// <summary>A collection of one face per cmap ([0]) and a single-face file of the first ([1]); all faces share head and hhea.</summary>
    private static byte[][] Collection(byte[][] cmaps, byte[]? head = null)
    {
        head ??= Head();
        byte[] hhea = Hhea();
        int faces = cmaps.Length;
        // A 12-byte header and three 16-byte table records, 60 bytes in all.
        const int directory = 12 + 3 * 16;
        int collectionHeader = 12 + 4 * faces;
        var file = new Bytes().Tag("ttcf").U16(1).U16(0).U32(faces);
        for (int f = 0; f < faces; f++) file.U32(collectionHeader + f * directory);
        // Table offsets count from the start of the file even inside a collection. With two faces
        // the directories sit at 20 and 80, head at 140, hhea at 196 and the first cmap at 232.
        int headAt = collectionHeader + faces * directory;
        int hheaAt = headAt + Padded(head.Length);
        int cmapAt = hheaAt + Padded(hhea.Length);
        for (int f = 0; f < faces; f++)
        {
            file.U32(0x00010000).U16(3).U16(0).U16(0).U16(0);
            file.Tag("cmap").U32(0).U32(cmapAt).U32(cmaps[f].Length);
            file.Tag("head").U32(0).U32(headAt).U32(head.Length);
            file.Tag("hhea").U32(0).U32(hheaAt).U32(hhea.Length);
            cmapAt += Padded(cmaps[f].Length);
        }
        file.Raw(head).Pad().Raw(hhea).Pad();
        foreach (byte[] cmap in cmaps) file.Raw(cmap).Pad();

        var single = new Bytes().U32(0x00010000).U16(3).U16(0).U16(0).U16(0);
        int at = 12 + 3 * 16;
        single.Tag("cmap").U32(0).U32(at).U32(cmaps[0].Length);
        at += Padded(cmaps[0].Length);
        single.Tag("head").U32(0).U32(at).U32(head.Length);
        at += Padded(head.Length);
        single.Tag("hhea").U32(0).U32(at).U32(hhea.Length);
        single.Raw(cmaps[0]).Pad().Raw(head).Pad().Raw(hhea).Pad();
        return [file.ToArray(), single.ToArray()];
    }

    /// <summary>
    /// Rounds up to a multiple of four: a 54-byte head takes 56 bytes, while a 36-byte hhea stays
    /// at 36.
    /// </summary>
    private static int Padded(int n) => (n + 3) & ~3;

    /// <summary>
    /// '@' and '[' are the direct neighbours of 'A' and 'Z', so they catch a segment bound that is
    /// off by one.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('Z', true)]
    [InlineData('@', false)]
    [InlineData('[', false)]
    [InlineData(0x0E01, true)]
    // Inside a segment but mapped to glyph 0: the face does not have it.
    [InlineData(0x0E02, false)]
    [InlineData(0x0E03, true)]
    [InlineData(0xFFFF, false)]
    [InlineData(0x1F600, false)]
    public void Reads_the_basic_plane_map(int codepoint, bool has)
    {
        OpenTypeFace face = OpenTypeFace.Read(Font(Cmap((3, 1, Format4()))));

        Assert.Equal(has, face.HasGlyph(codepoint));
    }

    [Fact]
    public void Prefers_the_full_unicode_map_when_the_face_has_both()
    {
        byte[] cmap = Cmap((3, 1, Format4()), (3, 10, Format12((0xAC00, 0xAC01, 200), (0x1F600, 0x1F602, 100))));

        OpenTypeFace face = OpenTypeFace.Read(Font(cmap));

        Assert.True(face.HasGlyph(0x1F601));
        Assert.True(face.HasGlyph(0xAC01));
        Assert.False(face.HasGlyph(0xAC02));
        // The smaller map does have 'A', so a miss here shows that the two maps are not merged.
        Assert.False(face.HasGlyph('A'));
        Assert.False(face.HasGlyph(-1));
        Assert.False(face.HasGlyph(0x110000));
    }

    [Fact]
    public void Takes_one_face_out_of_a_collection_as_a_file_of_its_own()
    {
        byte[] latin = Cmap((3, 1, Format4()));
        byte[] hangul = Cmap((3, 10, Format12((0xAC00, 0xD7A3, 1))));
        byte[] collection = Collection([latin, hangul])[0];

        OpenTypeFace second = OpenTypeFace.Read(collection, 1);
        OpenTypeFace reread = OpenTypeFace.Read(second.FileBytes);

        Assert.True(second.HasGlyph(0xD55C));
        Assert.False(second.HasGlyph('A'));
        // The extracted face starts with a plain font version instead of the collection tag, and
        // Read accepts it again without a face index.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(second.FileBytes));
        Assert.True(reread.HasGlyph(0xD55C));
        Assert.Equal((2048, 1900, -500), (reread.UnitsPerEm, reread.Ascender, reread.Descender));
        Assert.True(OpenTypeFace.Read(collection, 0).HasGlyph('A'));
    }

    [Fact]
    public void A_single_face_file_is_handed_on_as_it_is()
    {
        byte[] file = Font(Cmap((3, 1, Format4())));

        Assert.Same(file, OpenTypeFace.Read(file).FileBytes);
    }

    [Fact]
    public void Refuses_damaged_and_foreign_files_with_a_reason()
    {
        byte[] file = Font(Cmap((3, 1, Format4())));
        byte[] collection = Collection([Cmap((3, 1, Format4())), Cmap((3, 1, Format4()))])[0];

        Assert.Contains("Not a TrueType", Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(Encoding.ASCII.GetBytes("STARTFONT 2.1 bitmap font"))).Message);
        // Byte 40 falls inside the 60-byte table directory, in its second record.
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(file[..40]));
        Assert.Contains("has one face", Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(file, 1)).Message);
        // Faces count from 0, so index 2 is the first one past the end.
        Assert.Contains("has 2 faces", Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(collection, 2)).Message);
        Assert.Contains("no Unicode character map", Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(Font(Cmap((1, 0, Format4()))))).Message);
        Assert.Contains("size fields", Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(Font(Cmap((3, 1, Format4())), Head(unitsPerEm: 0)))).Message);
    }
}
