namespace CleanSlide.Engine.Content;

/// <summary>
/// Images built from recipes (atlases, generated textures), kept by a key that hashes everything
/// the image was built from, so a changed recipe or builder never meets a stale image.
/// </summary>
public interface IBuiltImageCache
{
    /// <summary>Copies the stored pixels into <paramref name="rgba"/>; false when there are none of exactly that size.</summary>
    bool TryCopyTo(string key, byte[] rgba);

    /// <summary>Whether pixels are kept under the key (they may still turn out unusable).</summary>
    bool Contains(string key);

    /// <summary>Keeps a copy of the pixels under the key.</summary>
    void Store(string key, ReadOnlySpan<byte> rgba);
}
