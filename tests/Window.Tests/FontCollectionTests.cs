/*
 * Checks that a face cut out of a font collection stands alone as a font file, and that a file
 * with a single face comes back as the same array. The first test needs a font installed on the
 * machine and returns early when it is not found or is not a .ttc file.
 */
using System.Buffers.Binary;
using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

public sealed class FontCollectionTests
{
    [Fact]
    public void Face_taken_from_a_collection_is_a_whole_font_file()
    {
        var found = FontLocator.Find("WenQuanYi Micro Hei");
        if (found is null || !found.Value.File.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) return;
        var bytes = File.ReadAllBytes(found.Value.File);
        Assert.True(FontCollection.IsCollection(bytes));

        var face = FontCollection.ExtractFace(bytes, found.Value.Index);
        Assert.False(FontCollection.IsCollection(face));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        Assert.True(tables > 5);
        for (var i = 0; i < tables; i++)
        {
            // Table records take 16 bytes each after a 12-byte header, so for i = 1 the offset is
            // read at byte 36.
            var offset = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * i + 8));
            var length = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * i + 12));
            Assert.True(offset + length <= face.Length, $"table {i} ends past the file");
        }
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(bytes, 99));
    }

    [Fact]
    public void Single_face_file_is_kept_as_it_is()
    {
        var data = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(data, FontCollection.ExtractFace(data, 0));
    }
}
