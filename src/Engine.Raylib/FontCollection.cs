/*
 * Rebuilds one face of a font collection as a file of its own. ExtractFace reads the face's table
 * directory, then writes a new header and directory followed by the face's tables packed one after
 * another. Table data is copied unchanged; only the offsets in the directory differ.
 */
using System.Buffers.Binary;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Takes one face out of a TrueType collection (.ttc) as a standalone font file, because the font
/// loader reads only single-face files and silently falls back otherwise.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public static byte[] ExtractFace(byte[] data, int index)
    {
        // Data that is no collection comes back as the same array, not a copy, and the index is
        // ignored.
        if (!IsCollection(data)) return data;
        var count = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count) throw new InvalidDataException($"font collection has {count} faces, asked for face {index}");
        // Face offsets are 4 bytes each after the 12-byte collection header, so face 2's is read
        // at byte 20.
        var faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(faceOffset + 4));
        var headerSize = 12 + 16 * tableCount;
        var tables = new List<(uint Tag, uint Checksum, int Offset, int Length)>();
        for (var i = 0; i < tableCount; i++)
        {
            var rec = data.AsSpan(faceOffset + 12 + 16 * i);
            tables.Add((BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..])));
        }
        // Each table is padded to a multiple of 4 bytes: a length of 5 takes 8, a length of 8
        // stays 8.
        var size = headerSize + tables.Sum(t => (t.Length + 3) & ~3);
        var output = new byte[size];
        data.AsSpan(faceOffset, 12).CopyTo(output);
        var position = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            if (t.Offset < 0 || t.Offset + t.Length > data.Length) throw new InvalidDataException("font collection table lies outside the file");
            var rec = output.AsSpan(12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(rec, t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], t.Checksum);
            // Offsets in the collection count from its own start, so each is replaced by the
            // table's place in the output.
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)position);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)t.Length);
            data.AsSpan(t.Offset, t.Length).CopyTo(output.AsSpan(position));
            position += (t.Length + 3) & ~3;
        }
        return output;
    }
}
