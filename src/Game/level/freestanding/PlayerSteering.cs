namespace CleanSlide.Game.Level;

/// <summary>The walking rule of the player: when the axes count as idle, and how the heading turns.</summary>
public static class PlayerSteering
{
    /// <summary>Axis values at or below this (either sign) count as released.</summary>
    public const float DeadZone = 0.01f;

    /// <summary>Turning speed in degrees per second.</summary>
    public const float TurnSpeed = 180f * 5f;

    /// <summary>Walking speed in world units per second (times the heading's length).</summary>
    public const float WalkSpeed = 5f;

    public static bool IsIdle(float h, float v) => MathF.Abs(h) <= DeadZone && MathF.Abs(v) <= DeadZone;

    /// <summary>The axes as a world direction: (h, 0, v) turned about the up axis by the camera's yaw in degrees.</summary>
    public static Vector3 Wanted(float h, float v, float cameraYaw)
        => Vector3.Transform(new Vector3(h, 0f, v), Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYaw * MathF.PI / 180f));

    /// <summary>
    /// This frame's heading: from <paramref name="forward"/> towards <paramref name="wanted"/> by
    /// at most <see cref="TurnSpeed"/> × dt degrees, its length moving with the same share.
    /// </summary>
    public static Vector3 Heading(Vector3 forward, Vector3 wanted, float dt)
    {
        var angle = AngleDegrees(forward, wanted);
        // No angle to turn through: take the wanted heading at once (also avoids 0 / 0 at a paused clock).
        var t = angle <= 0f ? 1f : Math.Clamp(dt * TurnSpeed / angle, 0f, 1f);
        return Slerp(forward, wanted, t);
    }

    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Spherical interpolation of directions with linear interpolation of lengths.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(da, db), -1f, 1f));
        if (angle < 1e-5f) return Vector3.Lerp(a, b, t);
        var axis = Vector3.Cross(da, db);
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        var dir = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(axis, angle * t));
        return dir * (la + (lb - la) * t);
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to +y.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(Vector3.UnitY, z);
        if (x.LengthSquared() < 1e-12f) x = Vector3.UnitX;
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
