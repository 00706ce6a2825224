using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Editor;

/// <summary>
/// Draws the cell lines over the editor's grid image: a "GridLines" raw image stretched over it,
/// with a texture made for the board's size (the grid sprite itself is one cell).
/// </summary>
public static class EditorGridLines
{
    public const int CellPixels = 32;
    public static readonly Color LineColor = new(1f, 1f, 1f, 0.55f);
    public static readonly Color EdgeColor = new(1f, 0.85f, 0.3f, 1f);

    public static void Show(Node grid, int w, int h)
    {
        var node = QmUtils.FindNodeByName(grid, "GridLines");
        if (node is null)
        {
            node = new Node("GridLines", grid);
            node.SetSiblingIndex(0);
            node.AddComponent<RectTransform>().Stretch();
            node.AddComponent<RawImage>().RaycastTarget = false;
        }
        var image = node.GetComponent<RawImage>()!;
        image.Texture?.Dispose();
        image.Texture = Make(Math.Max(1, w), Math.Max(1, h));
    }

    public static Texture Make(int w, int h)
    {
        int pw = w * CellPixels, ph = h * CellPixels;
        var t = new Texture(pw, ph, name: "EditorGridLines") { Smooth = false };
        for (var y = 0; y < ph; y++)
            for (var x = 0; x < pw; x++)
            {
                // Each cell draws its own border texel, so every cell looks the same size.
                bool edge = x < 2 || y < 2 || x >= pw - 2 || y >= ph - 2;
                bool line = x % CellPixels is 0 or CellPixels - 1 || y % CellPixels is 0 or CellPixels - 1;
                if (edge) t.SetPixel(x, y, EdgeColor);
                else if (line) t.SetPixel(x, y, LineColor);
            }
        t.MarkChanged();
        return t;
    }
}
