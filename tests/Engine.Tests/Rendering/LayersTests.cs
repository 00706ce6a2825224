/*
 * Checks the layer name table and the ageing of debug lines. Layers is static while its names
 * belong to a host's lifetime, so each test runs under a fresh TestHost; the lines are kept in
 * that host's RenderWorld.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

public sealed class LayersTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Names_map_to_layers_and_back_and_unknown_names_are_minus_one()
    {
        Layers.Define(9, "TestLayerNine");
        Assert.Equal(9, Layers.NameToLayer("TestLayerNine"));
        Assert.Equal("TestLayerNine", Layers.LayerToName(9));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        // Layer 9 gives 512 and Default gives 1, so the mask is 513; the unknown name adds no bit.
        Assert.Equal((1 << 9) | 1, Layers.GetMask("TestLayerNine", "Default", "NoSuchLayer"));
        Assert.Equal("", Layers.LayerToName(40));
        // Layers are bits of an int mask, so 31 is the highest and 32 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "x"));
    }

    [Fact]
    public void Each_host_starts_with_the_default_table()
    {
        Layers.Define(9, "Scratch");
        // Creating a host resets the table, which drops the name defined just before.
        using var other = new TestHost();
        Assert.Equal(-1, Layers.NameToLayer("Scratch"));
    }
}

public sealed class DebugLineTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Debug_lines_age_each_frame_without_a_window()
    {
        var world = RenderWorld.Of(_t.Host);
        world.DrawLine(Vector3.Zero, Vector3.One, Color.Red);
        world.DrawLine(Vector3.Zero, Vector3.One, Color.Red, 0.1f);
        _t.Step();
        Assert.Equal(2, world.Lines.Count); // both drawn by this frame, still readable
        // The line without a duration is gone after the second step, while the 0.1-second line is
        // only about two frames old.
        _t.Step();
        Assert.Single(world.Lines);
        _t.RunFor(0.2f);
        Assert.Empty(world.Lines);
    }
}
