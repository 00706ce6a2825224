using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// What a canvas draws in one frame, in order: built by the engine (so draw order and geometry are
/// testable headless) and played by the window backend.
/// </summary>
public sealed class UiDrawList
{
    public List<UiVertex> Vertices { get; } = new();

    public List<UiDrawCommand> Commands { get; } = new();

    internal UiRect? CurrentClip { get; set; }

    internal Graphic? CurrentSource { get; set; }

    /// <summary>The canvas drawn into this list, which places world points on the screen; null: x and y as they are.</summary>
    internal Canvas? Canvas { get; private set; }

    internal Vector2 Project(Vector3 world) => Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    public void Clear()
    {
        Vertices.Clear();
        Commands.Clear();
        CurrentClip = null;
        CurrentSource = null;
    }

    internal void Begin(Canvas canvas)
    {
        Clear();
        Canvas = canvas;
    }

    /// <summary>Adds a quad given by its screen corners lower-left, upper-left, upper-right, lower-right.</summary>
    public void AddQuad(Texture? texture, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uvMin is the top-left texture coordinate (v runs down the rows).
        var start = Begin(texture);
        Vertices.Add(new UiVertex(ll, new Vector2(uvMin.X, uvMax.Y), color));
        Vertices.Add(new UiVertex(ur, new Vector2(uvMax.X, uvMin.Y), color));
        Vertices.Add(new UiVertex(ul, uvMin, color));
        Vertices.Add(new UiVertex(ll, new Vector2(uvMin.X, uvMax.Y), color));
        Vertices.Add(new UiVertex(lr, uvMax, color));
        Vertices.Add(new UiVertex(ur, new Vector2(uvMax.X, uvMin.Y), color));
        End(texture, start);
    }

    public void AddTriangle(Texture? texture, UiVertex a, UiVertex b, UiVertex c)
    {
        var start = Begin(texture);
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        End(texture, start);
    }

    public void AddText(string line, Font? font, float pixelSize, Vector2 topLeft, Color color)
    {
        if (line.Length == 0 || color.A <= 0) return;
        Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, Source = CurrentSource, Clip = CurrentClip, Text = line, Font = font,
            PixelSize = pixelSize, TopLeft = topLeft, Color = color,
        });
    }

    private int Begin(Texture? texture) => Vertices.Count;

    private void End(Texture? texture, int start)
    {
        var count = Vertices.Count - start;
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Kind == UiDrawKind.Triangles && ReferenceEquals(last.Texture, texture) && last.Clip == CurrentClip
                && ReferenceEquals(last.Source, CurrentSource) && last.VertexStart + last.VertexCount == start)
            {
                Commands[^1] = last with { VertexCount = last.VertexCount + count };
                return;
            }
        }
        Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles, Source = CurrentSource, Clip = CurrentClip, Texture = texture,
            VertexStart = start, VertexCount = count,
        });
    }
}
