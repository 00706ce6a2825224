using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// The dirt over the board: one quad per cell on the "Dir" node's renderer, so a cleaned cell
/// can be taken out of it (a mask per cell, whatever the dirt and floor textures show). Rebuilt
/// at every level load; a cell stays clean until the next one.
/// </summary>
public sealed class DirtLayer : Component
{
    private Mesh? mMesh;
    private Color[] mColors = System.Array.Empty<Color>();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>A fresh, fully dirty layer of width x height cells.</summary>
    public void Rebuild(int width, int height)
    {
        Width = width;
        Height = height;
        mMesh?.Dispose();
        mMesh = BlockMeshes.DirtGrid(width, height);
        mColors = mMesh.Colors;
        var renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        renderer.Mesh = mMesh;
    }

    /// <summary>Takes cell (x, y) out of the dirt; cells off the layer are ignored.</summary>
    public void Clean(int x, int y)
    {
        if (mMesh is null || x < 0 || y < 0 || x >= Width || y >= Height) return;
        var first = (y * Width + x) * 4;
        for (var i = 0; i < 4; i++) mColors[first + i] = mColors[first + i] with { A = 0 };
        mMesh.MarkChanged();
    }

    /// <summary>Whether cell (x, y) still shows dirt.</summary>
    public bool IsDirty(int x, int y)
        => mMesh is not null && x >= 0 && y >= 0 && x < Width && y < Height && mColors[(y * Width + x) * 4].A > 0;

    protected override void OnDestroyed() => mMesh?.Dispose();
}
