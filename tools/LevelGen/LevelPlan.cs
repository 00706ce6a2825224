/*
 * Describes each level to generate and builds the full list, growing boards and move targets with
 * the level number. Build takes sizes from a table and derives kind, gates, diamonds and target by
 * integer arithmetic.
 */
namespace CleanSlide.Tools.LevelGen;

/// <summary>One shipped level as planned: size, kind, gates and the fewest moves to aim for.</summary>
public sealed record LevelPlan(int Number, int W, int H, int Type, int Gates, int Diamonds, int TargetMoves, string CameraColor)
{
    public const int Count = 60;

    private static readonly string[] sColors = { "#83E5FE", "#A8E6CF", "#FFD3B6", "#D4C1EC", "#FFF3B0", "#B5EAEA", "#F7C5CC", "#C7E9B0" };

    public static List<LevelPlan> Build()
    {
        // Indexed by level number minus one, so it needs at least Count entries.
        var sizes = new (int w, int h)[]
        {
            (3, 3), (3, 3), (3, 4), (4, 3), (4, 4), (4, 4), (4, 4), (4, 5), (5, 4), (5, 5),
            (5, 5), (5, 5), (5, 5), (5, 6), (6, 5), (5, 6), (6, 6), (6, 6), (6, 6), (6, 6),
            (6, 7), (7, 6), (6, 7), (7, 7), (7, 7), (6, 7), (7, 7), (7, 7), (7, 8), (8, 7),
            (7, 7), (7, 8), (8, 7), (7, 8), (8, 8), (8, 7), (7, 8), (8, 8), (8, 8), (8, 8),
            (8, 9), (9, 8), (8, 8), (8, 9), (9, 8), (8, 9), (9, 9), (8, 9), (9, 8), (9, 9),
            (9, 9), (8, 9), (9, 9), (9, 9), (9, 10), (10, 9), (9, 9), (9, 10), (9, 9), (9, 10),
        };
        var list = new List<LevelPlan>();
        for (var i = 0; i < Count; i++)
        {
            var n = i + 1;
            // Multiples of 5 are tested first: 14 is type 2, but 35 is type 1.
            var type = n >= 5 && n % 5 == 0 ? 1 : n >= 7 && n % 7 == 0 ? 2 : 0;
            // From level 12 the gates cycle 2, 1, 0.
            var gates = n < 12 ? 0 : n % 3 == 0 ? 2 : n % 3 == 1 ? 1 : 0;
            var diamonds = type == 2 ? 3 + Math.Min(5, n / 10) : 0;
            // Integer division makes the target climb in steps: level 7 gives 2 + 14 / 5 = 4, and
            // level 60 reaches 26.
            var target = Math.Min(26, 2 + n * 2 / 5);
            var (w, h) = sizes[i];
            list.Add(new LevelPlan(n, w, h, type, gates, diamonds, target, sColors[i % sColors.Length]));
        }
        return list;
    }
}
