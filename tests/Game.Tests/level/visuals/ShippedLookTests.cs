/*
 * Builds the block meshes and textures that the game ships and checks that they are usable: each
 * listed mesh must validate and have triangles, and each recipe found under Entities/Textures must
 * give a texture.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Visuals;

[Collection("game")]
public class ShippedLookTests
{
    [Fact]
    public void Every_model_name_builds_a_sound_mesh()
    {
        foreach (var name in BlockMeshes.Names)
        {
            var mesh = BlockMeshes.Build(name);
            Assert.NotNull(mesh);
            Assert.Null(mesh!.Validate());
            Assert.True(mesh.Triangles.Length > 0, name);
        }
        Assert.Null(BlockMeshes.Build("NoSuchModel"));
    }

    [Fact]
    public void Every_shipped_texture_recipe_builds()
    {
        using var host = new GameTestHost();
        // Keeps what follows the last slash, so Entities/Textures/Dirt_01 is looked up as Dirt_01.
        var names = host.Host.Resources.List("Entities/Textures").Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();
        Assert.Contains("Dirt_01", names);
        // When this names an existing folder, each texture is also written there as a PNG to look
        // at.
        var dump = Environment.GetEnvironmentVariable("CLEANSLIDE_DUMP_TEXTURES");
        foreach (var name in names)
        {
            var t = BlockVisuals.GetTexture(name);
            Assert.NotNull(t);
            if (dump is not null) File.WriteAllBytes(Path.Combine(dump, name + ".png"), t!.ToPng());
        }
    }
}
