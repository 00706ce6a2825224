namespace CleanSlide.Engine.Rendering;

/// <summary>
/// An atlas file and the PNG files it names, as read on the thread that owns the resource store,
/// with the content key they give: all that drawing the atlas or one of its sprites needs, so
/// that a worker thread can draw from it alone. Made by <see cref="SpriteAtlas.ReadSource"/>.
/// </summary>
/// <param name="Path">The atlas's resource path, for error messages.</param>
/// <param name="File">The atlas file's bytes.</param>
/// <param name="Pngs">The bytes of each PNG sprite, by the path the atlas names it with.</param>
/// <param name="Key">The built-image key of the atlas (<see cref="Content.BuiltImageKey"/>).</param>
public sealed record SpriteAtlasSource(string Path, byte[] File, IReadOnlyDictionary<string, byte[]> Pngs, string Key);
