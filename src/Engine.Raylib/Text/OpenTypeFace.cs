/*
 * Parses the big-endian bytes of a font file to learn which characters one face covers and its
 * vertical measures. Read drives it all: FaceOffset finds the face's table directory, ReadTables
 * lists and bounds-checks the tables, and ReadCharacterMap turns the cmap table into one bit per
 * codepoint. A face inside a collection is then rebuilt by Standalone as a file of its own.
 * Instances come only from Read and set their fields once, so HasGlyph is a plain bit lookup with
 * no further parsing.
 */
using System.Buffers.Binary;
using System.Collections;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// One face of a TrueType or OpenType font file (or of a collection of them): which characters it has, and the
/// face as a standalone file, since the glyph rasteriser reads only single-face files.
/// </summary>
public sealed class OpenTypeFace
{
    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;
    /// <summary>
    /// One bit per codepoint from 0 to 0x10FFFF, set where the character maps to a glyph other than
    /// 0, the missing-glyph picture.
    /// </summary>
    private readonly BitArray _characters;

    private OpenTypeFace(byte[] standalone, BitArray characters, int unitsPerEm, int ascender, int descender)
    {
        FileBytes = standalone;
        _characters = characters;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    /// <summary>The face alone, as a single-face font file.</summary>
    public byte[] FileBytes { get; }

    /// <summary>Font units in one em, the size a font size names.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline the face's lines reach (from its horizontal header).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline the face's lines reach, as a negative number.</summary>
    public int Descender { get; }

    /// <summary>
    /// The range test must come first, since indexing the BitArray with a negative or too large
    /// codepoint throws.
    /// </summary>
    public bool HasGlyph(int codepoint) => codepoint is >= 0 and < 0x110000 && _characters[codepoint];

    /// <summary>Reads face <paramref name="index"/> of a font file; a damaged or unknown file throws <see cref="InvalidDataException"/>.</summary>
    public static OpenTypeFace Read(byte[] file, int index = 0)
    {
        // The parsing below leans on span bounds: a slice or read past the end throws, and the
        // catch turns that into InvalidDataException. The InvalidDataExceptions thrown inside pass
        // through unchanged.
        try
        {
            int faceStart = FaceOffset(file, index);
            List<TableRecord> tables = ReadTables(file, faceStart);
            BitArray characters = ReadCharacterMap(Table(file, tables, "cmap"));
            ReadOnlySpan<byte> head = Table(file, tables, "head");
            ReadOnlySpan<byte> hhea = Table(file, tables, "hhea");
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
            int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            if (unitsPerEm == 0 || ascender <= descender) throw new InvalidDataException("The font's size fields are not valid.");
            // A start of 0 means the file already holds a single face, so the caller's array is
            // kept without a copy and later changes to it show in FileBytes.
            byte[] standalone = faceStart == 0 ? file : Standalone(file, faceStart, tables);
            return new OpenTypeFace(standalone, characters, unitsPerEm, ascender, descender);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", ex);
        }
    }

    /// <summary>
    /// Returns where the face's table directory starts: 0 for a single-face file, otherwise the
    /// entry for the index in the collection's offset list.
    /// </summary>
    private static int FaceOffset(byte[] file, int index)
    {
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag != Tag("ttcf"))
        {
            if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F)) throw new InvalidDataException("Not a TrueType or OpenType font file.");
            if (index != 0) throw new InvalidDataException($"The font file has one face, not a face {index}.");
            return 0;
        }
        int faces = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8)));
        if (index < 0 || index >= faces) throw new InvalidDataException($"The font collection has {faces} faces, not a face {index}.");
        // The list follows a 12-byte header with 4 bytes per face, so face 2 is read at byte 20.
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * index)));
    }

    private sealed record TableRecord(string Tag, int Offset, int Length);

    /// <summary>
    /// Returns a view into the file, not a copy; if a tag occurs twice the first record wins.
    /// </summary>
    private static ReadOnlySpan<byte> Table(byte[] file, List<TableRecord> tables, string tag)
    {
        TableRecord table = tables.Find(t => t.Tag == tag) ?? throw new InvalidDataException($"The font has no '{tag}' table.");
        return file.AsSpan(table.Offset, table.Length);
    }

    /// <summary>
    /// Keeps the records in directory order, which Standalone relies on to match each table with
    /// its record. Offsets count from the start of the file, even for a face in a collection.
    /// </summary>
    private static List<TableRecord> ReadTables(byte[] file, int faceStart)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(faceStart + 4));
        var tables = new List<TableRecord>(count);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = file.AsSpan(faceStart + HeaderBytes + i * TableRecordBytes, TableRecordBytes);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            // The sum is taken as a long because two large ints could overflow and slip under the
            // file length.
            if (offset + (long)length > file.Length) throw new InvalidDataException($"The font table '{tag}' runs past the end of the file.");
            tables.Add(new TableRecord(tag, offset, length));
        }
        return tables;
    }

    private static BitArray ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Full-Unicode maps beat the basic-plane ones; symbol and legacy maps are not used.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            // Strictly greater, so the first of equally ranked maps stays, and rank 0 is never
            // chosen because bestRank starts at 0.
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        return bestRank == 2 ? ReadFormat12(cmap[best..]) : ReadFormat4(cmap[best..]);
    }

    /// <summary>
    /// Each 12-byte group maps a run of codepoints to consecutive glyphs: first 65, last 90, glyph
    /// 36 gives codepoint 67 glyph 38.
    /// </summary>
    private static BitArray ReadFormat12(ReadOnlySpan<byte> table)
    {
        var characters = new BitArray(0x110000);
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            ReadOnlySpan<byte> group = table.Slice(16 + g * 12, 12);
            uint first = BinaryPrimitives.ReadUInt32BigEndian(group);
            // Clamping keeps the index inside the bit array and bounds the loop on a damaged
            // group; a group that starts above the limit then runs zero times.
            uint last = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(group[4..]), 0x10FFFF);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Only a group whose glyph is 0 skips a character here, and then just its first one.
            for (uint c = first; c <= last; c++)
                if (glyph + (c - first) != 0) characters[(int)c] = true;
        }
        return characters;
    }

    private static BitArray ReadFormat4(ReadOnlySpan<byte> table)
    {
        var characters = new BitArray(0x110000);
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // Four parallel arrays of 16-bit values, with 2 spare bytes after the ends. Two segments
        // put ends at 14, starts at 20, deltas at 24 and range offsets at 28.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + s * 2)..]);
            int rangeAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeAt..]);
            // Codepoint 0xFFFF is left out because the format's closing segment uses it as an end
            // marker, not as a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits: codepoint 65 with delta -29 gives 36, and a
                // negative sum is brought back into range by the mask.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry, not from the
                    // start of the table, so rangeAt is part of the sum.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeAt + rangeOffset + (c - start) * 2)..]);
                    // A stored 0 means no glyph, so the delta must not be added to it or the
                    // character would seem present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) characters[c] = true;
            }
        }
        return characters;
    }

    /// <summary>Copies one face's tables out of a collection into a file of its own, offsets renumbered.</summary>
    private static byte[] Standalone(byte[] file, int faceStart, List<TableRecord> tables)
    {
        int directory = HeaderBytes + tables.Count * TableRecordBytes;
        byte[] output = new byte[directory + tables.Sum(t => Padded(t.Length))];
        // Copies the header and all records as they stand, so tags and lengths carry over and only
        // the offsets need rewriting.
        file.AsSpan(faceStart, directory).CopyTo(output);
        int write = directory;
        for (int i = 0; i < tables.Count; i++)
        {
            file.AsSpan(tables[i].Offset, tables[i].Length).CopyTo(output.AsSpan(write));
            // The offset field sits 8 bytes into a record, where ReadTables reads it.
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(HeaderBytes + i * TableRecordBytes + 8), (uint)write);
            // Must advance by the same padded size the output was allocated with; the skipped
            // bytes stay zero.
            write += Padded(tables[i].Length);
        }
        return output;
    }

    /// <summary>
    /// Rounds up to a multiple of 4, the alignment font tables start on: 5 becomes 8, and 8 stays
    /// 8.
    /// </summary>
    private static int Padded(int length) => (length + 3) & ~3;

    private static uint Tag(string tag) => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag));
}
