/*
 * Integer cell coordinates for the board: float positions are rounded to a cell on construction,
 * and equality, hashing and arithmetic then work on whole cells.
 */
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Level;

/// <summary>A board cell; float coordinates round to the nearest cell, halves upward.</summary>
public readonly struct Point : IEquatable<Point>
{
    public readonly int x;
    public readonly int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Point(float x, float y)
    {
        // Floor after adding 0.5 sends halves upward on both sides of zero: 2.5 gives 3, -0.5
        // gives 0 and -1.5 gives -1. MathF.Round would send 2.5 to 2.
        this.x = (int)MathF.Floor(x + 0.5f);
        this.y = (int)MathF.Floor(y + 0.5f);
    }

    public static Point zero => new(0, 0);

    public static Point operator +(Point a, Point b) => new(a.x + b.x, a.y + b.y);

    public static Point operator -(Point a, Point b) => new(a.x - b.x, a.y - b.y);

    public static bool operator ==(Point a, Point b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Point a, Point b) => !(a == b);

    public bool Equals(Point other) => this == other;

    public override bool Equals(object? obj) => obj is Point p && this == p;

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => $"({x}, {y})";

    public JsonObject ToJson() => new() { ["x"] = x, ["y"] = y };

    /// <summary>
    /// Reads a point back from the ToJson form; a missing key throws.
    /// </summary>
    public static Point Serialize(JsonObject jd) => new(jd["x"]!.GetValue<int>(), jd["y"]!.GetValue<int>());
}
