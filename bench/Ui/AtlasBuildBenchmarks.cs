using BenchmarkDotNet.Attributes;
using CleanSlide.Engine.Content;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Bench.Ui;

/// <summary>
/// Building a shipped atlas and the level's dirt texture from their recipes with no cache (what a
/// first start pays, and what every fresh test host paid before hosts shared built images), and
/// reading the atlas back from the user's cache folder (what a later start pays).
/// </summary>
[MemoryDiagnoser]
public class AtlasBuildBenchmarks
{
    private ResourceStore _store = null!;
    private ResourceStore _cached = null!;
    private string _cacheFolder = "";
    private byte[] _dirt = null!;

    [Params("UI/home", "UI/furniture")]
    public string Atlas { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _store = new ResourceStore();
        _dirt = _store.LoadBytes(BlockVisuals.TextureFolder + "Dirt_01");
        _cacheFolder = Directory.CreateTempSubdirectory("cleanslide-bench-cache-").FullName;
        _cached = new ResourceStore { BuiltImages = new FileImageCache(_cacheFolder, new Logger()) };
        SpriteAtlas.Load(_cached, Atlas).Dispose();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark]
    public int BuildAtlas()
    {
        using var atlas = SpriteAtlas.Load(_store, Atlas);
        return atlas.Count;
    }

    [Benchmark]
    public int ReadAtlasFromCache()
    {
        using var atlas = SpriteAtlas.Load(_cached, Atlas);
        return atlas.Count;
    }

    [Benchmark]
    public int PaintDirt() => TextureRecipes.Build(_dirt, "Dirt_01", BlockVisuals.TextureFolder + "Dirt_01", null).Width;
}
