using System.Globalization;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// The number of levels and the twelve robot skins in store order, built once per run at
/// start-up (the first table query of the run).
/// </summary>
public sealed class ItemManager
{
    public const int RobotCount = 12;

    private static ItemManager? sInstance;

    static ItemManager() => GameStatics.Register(() => sInstance = null);

    /// <summary>Distinct levels in the level table ("MaxLevel").</summary>
    public int LevelCount { get; set; }

    public static ItemManager Instance => sInstance ??= new ItemManager();

    public List<SLevel> levels { get; set; } = new();

    /// <summary>The skins in store order.</summary>
    public List<Robot> robots { get; set; } = new();

    public bool mIsInitialized { get; private set; }

    /// <summary>
    /// Builds the catalogue once. A missing table row or an "Order" column that does not number
    /// the skins 1 to 12 is an error; the catalogue then stays empty and the next call tries again.
    /// </summary>
    public void Initialize()
    {
        if (mIsInitialized) return;
        var max = GlobalTemplate.Tem("MaxLevel")
            ?? throw new ContentException(nameof(GlobalTemplate), "", "no row \"MaxLevel\" (the number of levels)");
        var levelCount = (int)max.value;

        var build = new List<Robot>(RobotCount);
        for (var i = 0; i < RobotCount; i++)
        {
            var key = (i + 1).ToString(CultureInfo.InvariantCulture);
            var row = RobotTemplate.Tem(key) ?? throw new ContentException(nameof(RobotTemplate), "", $"no row \"{key}\" (the robots are rows 1 to {RobotCount})");
            build.Add(Robot.Create(row, i));
        }

        var store = new List<Robot>(build);
        var placed = new bool[RobotCount];
        foreach (var r in build)
        {
            if (r.mOrder < 1 || r.mOrder > RobotCount)
                throw new ContentException(nameof(RobotTemplate), $"row \"{r.mIndex + 1}\"", $"Order {r.mOrder} lies outside 1 to {RobotCount}");
            if (placed[r.mOrder - 1])
                throw new ContentException(nameof(RobotTemplate), $"row \"{r.mIndex + 1}\"", $"Order {r.mOrder} is taken by an earlier row");
            placed[r.mOrder - 1] = true;
            store[r.mOrder - 1] = r;
        }

        LevelCount = levelCount;
        levels = Enumerable.Range(0, Math.Max(0, levelCount)).Select(SLevel.Create).ToList();
        robots = store;
        mIsInitialized = true;
    }
}
