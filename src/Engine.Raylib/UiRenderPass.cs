/*
 * Walks the UI's draw lists in order, so later commands cover earlier ones, and sends each command
 * to raylib's batch as text or as triangles. Draw owns the render state: it turns culling off,
 * tracks the scissor in force across commands and lists, and restores both at the end. The window
 * height is read once per pass and handed down, since each helper needs it to flip y.
 */
using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Ui;
using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Draws every canvas's draw list after the 3D passes. The engine's screen space has y up; this is
/// the one place it is flipped to the window's y down.
/// </summary>
public sealed class UiRenderPass : IRenderPass
{
    /// <summary>
    /// A multiple of 3, so no triangle is split between chunks: 4500 vertices go out as 3000 and
    /// then 1500.
    /// </summary>
    private const int Chunk = 3 * 1000;
    private const int Quads = 0x0007;

    public UiRenderPass(RaylibFonts fonts, RaylibTextures textures)
    {
        Fonts = fonts;
        Textures = textures;
    }

    public RaylibFonts Fonts { get; }

    public RaylibTextures Textures { get; }

    public void Draw(EngineHost host, RaylibBackend backend)
    {
        if (UiSystem.Of(host) is not { } ui) return;
        var height = Raylib_cs.Raylib.GetScreenHeight();
        // Batched geometry is drawn with the state in force when it is flushed, so what is pending
        // must go out before culling changes.
        Rlgl.DrawRenderBatchActive();
        // Flipping y reverses the winding of triangles, so culling could drop them.
        Rlgl.DisableBackfaceCulling();
        UiRect? scissor = null;
        try
        {
            var lists = ui.BuildDrawLists();
            for (var l = 0; l < lists.Count; l++)
            {
                var list = lists[l].List;
                foreach (var command in list.Commands)
                {
                    // A scissor change flushes the batch, so neighbouring commands with the same
                    // clip share one.
                    if (command.Clip != scissor)
                    {
                        SetScissor(command.Clip, height);
                        scissor = command.Clip;
                    }
                    if (command.Kind == UiDrawKind.Text) DrawText(command, height);
                    else DrawTriangles(list, command, height);
                }
            }
        }
        finally
        {
            // Runs even when a draw throws. The flush comes before culling returns, or the last UI
            // triangles would be drawn with it on.
            if (scissor is not null) Raylib_cs.Raylib.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Rounds outward so partly covered pixels stay visible: at height 600, a clip from y 100.5 to
    /// 200.2 gives top 399 and bottom 500, 101 rows. An inverted rectangle gets size 0, and a null
    /// clip leaves clipping off.
    /// </summary>
    private static void SetScissor(UiRect? clip, int height)
    {
        Raylib_cs.Raylib.EndScissorMode();
        if (clip is not { } c) return;
        var x0 = (int)MathF.Floor(c.X);
        var x1 = (int)MathF.Ceiling(c.XMax);
        var top = (int)MathF.Floor(height - c.YMax);
        var bottom = (int)MathF.Ceiling(height - c.Y);
        Raylib_cs.Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawTriangles(UiDrawList list, in UiDrawCommand command, int height)
    {
        // Raylib's default texture is plain white, so untextured triangles show their vertex
        // colours alone.
        var textureId = command.Texture is { } t ? Textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        for (var start = 0; start < command.VertexCount; start += Chunk)
        {
            var count = Math.Min(Chunk, command.VertexCount - start);
            // Each triangle goes out as a quad with its last corner repeated: the batch keeps one
            // texture per draw only while the mode stays the same as the text's quads.
            Rlgl.CheckRenderBatchLimit(count / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(Quads);
            // One or two vertices left over after the last whole triangle are skipped.
            for (var i = 0; i + 2 < count; i += 3)
            {
                Emit(list.Vertices[command.VertexStart + start + i], height);
                Emit(list.Vertices[command.VertexStart + start + i + 1], height);
                Emit(list.Vertices[command.VertexStart + start + i + 2], height);
                Emit(list.Vertices[command.VertexStart + start + i + 2], height);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Colour and texture coordinate come first because Vertex2f stores the vertex with the values
    /// current at that moment.
    /// </summary>
    private static void Emit(UiVertex v, int height)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    /// <summary>
    /// Flips the top-left corner before rounding: at height 720, y 100.4 becomes 619.6 and then
    /// 620.
    /// </summary>
    private void DrawText(in UiDrawCommand command, int height)
    {
        var font = command.Font ?? Rendering.Font.Default;
        var (rf, _) = Fonts.Get(font, command.Text, command.PixelSize);
        // Whole pixels keep glyph edges sharp.
        var position = new Vector2(MathF.Round(command.TopLeft.X), MathF.Round(height - command.TopLeft.Y));
        Fonts.Draw(rf, command.Text, position, command.PixelSize, 0, RaylibBackend.ToRaylib(command.Color));
    }
}
