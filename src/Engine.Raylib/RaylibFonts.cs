using System.Numerics;
using System.Text;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Ui;
using EngineFont = CleanSlide.Engine.Rendering.Font;
using RFont = Raylib_cs.Font;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The window's fonts and their metrics. Faces come from fontconfig; each is loaded at the pixel
/// sizes it is drawn at, with exactly the characters shown so far, and loaded again when a text brings a new one.
/// A size not drawn for <see cref="IdleTime"/> (a popup scaling in passes through many, a resized
/// window leaves all of them behind) is unloaded and loaded again if drawn again.
/// Without a window (no GL) it measures with the headless estimate.
/// </summary>
public sealed class RaylibFonts : ITextMetrics, IDisposable
{
    private const int MaxLoadedSize = 160;
    private const int MeasureSize = 64;

    private readonly Logger _log;
    private readonly Dictionary<string, Face?> _faces = new(StringComparer.Ordinal);
    private byte[] _utf8 = new byte[256];
    private bool _warned;

    public RaylibFonts(Logger log) => _log = log;

    /// <summary>How long a loaded size may go undrawn before <see cref="FreeIdle"/> unloads it.</summary>
    public TimeSpan IdleTime { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Fonts loaded on the GPU: one per face and pixel size drawn.</summary>
    public int LoadedCount
    {
        get
        {
            var n = 0;
            foreach (var face in _faces.Values) n += face?.Loaded.Count ?? 0;
            return n;
        }
    }

    public float MeasureWidth(EngineFont font, float size, string text)
    {
        if (!Raylib_cs.Raylib.IsWindowReady() || text.Length == 0) return UiSystem.FallbackMetrics.MeasureWidth(font, size, text);
        var (rf, _) = Get(font, text, MeasureSize);
        return Measure(rf, text, size, 0).X;
    }

    /// <summary>Raylib's measure of a line in a loaded font.</summary>
    public unsafe Vector2 Measure(RFont font, string text, float size, float spacing)
    {
        fixed (byte* utf8 = Utf8(text)) return Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
    }

    /// <summary>Draws a line in a loaded font, its top-left corner at <paramref name="position"/> (raylib's pixels).</summary>
    public unsafe void Draw(RFont font, string text, Vector2 position, float size, float spacing, Raylib_cs.Color tint)
    {
        fixed (byte* utf8 = Utf8(text)) Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)utf8, position, size, spacing, tint);
    }

    // The text as null-terminated UTF-8 in one reused buffer: raylib's own string overloads
    // allocate for every line of every frame.
    private byte[] Utf8(string text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        _utf8[Encoding.UTF8.GetBytes(text, _utf8)] = 0;
        return _utf8;
    }

    /// <summary>The loaded font that draws this text at about this pixel size.</summary>
    public (RFont Font, int BaseSize) Get(EngineFont font, string text, float pixelSize)
    {
        var cjk = EngineFont.HasCjk(text);
        var face = FaceFor(cjk ? font.Cjk : font.Latin) ?? FaceFor(cjk ? font.Latin : font.Cjk);
        if (face is null)
        {
            if (!_warned)
            {
                _warned = true;
                _log.Warning($"No font found for {font} (fontconfig patterns {string.Join(", ", font.Latin.Concat(font.Cjk))}): using the built-in font");
            }
            var builtIn = Raylib_cs.Raylib.GetFontDefault();
            return (builtIn, builtIn.BaseSize);
        }
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && face.Codepoints.Add(rune.Value)) face.Dirty = true;
        // Glyphs rasterised at the size they are drawn at stay sharp; only huge text is scaled up.
        var bucket = Math.Clamp((int)MathF.Ceiling(pixelSize - 0.01f), 8, MaxLoadedSize);
        if (face.Dirty)
        {
            foreach (var loaded in face.Loaded.Values) Raylib_cs.Raylib.UnloadFont(loaded.Font);
            face.Loaded.Clear();
            face.Dirty = false;
        }
        if (!face.Loaded.TryGetValue(bucket, out var size))
        {
            var codepoints = face.Codepoints.ToArray();
            var rf = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", face.Data, bucket, codepoints, codepoints.Length);
            Raylib_cs.Raylib.SetTextureFilter(rf.Texture, Raylib_cs.TextureFilter.Bilinear);
            face.Loaded[bucket] = size = new LoadedSize(rf);
        }
        size.LastUsed = Environment.TickCount64;
        return (size.Font, bucket);
    }

    /// <summary>Unloads the sizes not drawn for <see cref="IdleTime"/>; main thread.</summary>
    public void FreeIdle()
    {
        var before = Environment.TickCount64 - (long)IdleTime.TotalMilliseconds;
        foreach (var face in _faces.Values)
        {
            if (face is null) continue;
            foreach (var (bucket, size) in face.Loaded)
            {
                if (size.LastUsed > before) continue;
                Raylib_cs.Raylib.UnloadFont(size.Font);
                face.Loaded.Remove(bucket);
            }
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
            if (face is not null)
                foreach (var f in face.Loaded.Values) Raylib_cs.Raylib.UnloadFont(f.Font);
        _faces.Clear();
    }

    private Face? FaceFor(IReadOnlyList<string> patterns)
    {
        // By index: asked for every line of every frame, and a list's enumerator is boxed here.
        for (var i = 0; i < patterns.Count; i++)
        {
            var pattern = patterns[i];
            if (_faces.TryGetValue(pattern, out var known))
            {
                if (known is not null) return known;
                continue;
            }
            Face? face = null;
            if (FontLocator.Find(pattern) is { } found)
            {
                try
                {
                    var bytes = File.ReadAllBytes(found.File);
                    face = new Face(FontCollection.ExtractFace(bytes, found.Index));
                }
                catch (Exception e) { _log.Warning($"Font {found.File} cannot be read: {e.Message}"); }
            }
            _faces[pattern] = face;
            if (face is not null) return face;
        }
        return null;
    }

    private sealed class Face(byte[] data)
    {
        public byte[] Data { get; } = data;

        public SortedSet<int> Codepoints { get; } = new(Enumerable.Range(32, 95));

        public Dictionary<int, LoadedSize> Loaded { get; } = new();

        public bool Dirty { get; set; }
    }

    private sealed class LoadedSize(RFont font)
    {
        public RFont Font { get; } = font;

        /// <summary><see cref="Environment.TickCount64"/> when last drawn or measured.</summary>
        public long LastUsed { get; set; }
    }
}
