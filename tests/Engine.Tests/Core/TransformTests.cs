/*
 * Checks the angle conversion and the parent-child position arithmetic of nodes. xUnit builds a
 * new instance for each test case, so each gets its own TestHost, which Dispose ends. Vectors are
 * compared by distance, since rotation leaves rounding errors.
 */
namespace CleanSlide.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(80, 0, 0)]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        var q1 = EulerMath.FromEuler(new Vector3(x, y, z));
        var q2 = EulerMath.FromEuler(back);
        // Different Euler triples can give the same rotation, and q and -q are equal rotations, so
        // the quaternions are compared by absolute dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void World_position_follows_parents_and_keep_world_reparent_keeps_it()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(2) };
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new Node("c", parent) { LocalPosition = new Vector3(1, 0, 0) };
        // Scale, rotate, translate: (1,0,0) becomes (2,0,0), then (0,2,0), then (1,4,3).
        AssertNear(new Vector3(1, 4, 3), child.Position);
        child.SetParent(null, keepWorld: true);
        AssertNear(new Vector3(1, 4, 3), child.Position);
        child.Position = new Vector3(5, 5, 5);
        child.SetParent(parent, keepWorld: true);
        AssertNear(new Vector3(5, 5, 5), child.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
