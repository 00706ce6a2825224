/*
 * Places rectangles in rows, each as high as its tallest member, starting from a width guessed
 * from the padded area and the widest rectangle. When the rows need more height than the width,
 * the width doubles and placement starts over.
 */
namespace CleanSlide.Engine.Rendering;

/// <summary>Shelf packing of rectangles, tallest first, into a power-of-two texture.</summary>
public static class AtlasPacker
{
    public const int MaxSize = 4096;

    public static List<(int X, int Y)> Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding, out int width, out int height)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToList();
        var area = sizes.Sum(s => (long)(s.Width + padding) * (s.Height + padding));
        width = 64;
        while ((long)width * width < area || width < (sizes.Count == 0 ? 0 : sizes.Max(s => s.Width) + 2 * padding)) width *= 2;
        while (true)
        {
            if (width > MaxSize) throw new InvalidOperationException($"sprites do not fit in a {MaxSize}x{MaxSize} atlas");
            var places = new (int X, int Y)[sizes.Count];
            int x = padding, y = padding, shelf = 0;
            foreach (var i in order)
            {
                var (w, h) = sizes[i];
                if (x + w + padding > width) { x = padding; y += shelf + padding; shelf = 0; }
                // Stored under the input index, so the result follows the order of sizes, not the
                // sorted order.
                places[i] = (x, y);
                x += w + padding;
                shelf = Math.Max(shelf, h);
            }
            var used = y + shelf + padding;
            if (used <= width)
            {
                // Height is rounded up separately from width: 70 used pixels in a 256 wide atlas
                // give 128.
                height = 1;
                while (height < used) height *= 2;
                return places.ToList();
            }
            width *= 2;
        }
    }
}
