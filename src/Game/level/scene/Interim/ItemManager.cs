using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level.Interim;

/// <summary>The level count of the robot catalogue's manager, until the catalogue is in the tree.</summary>
internal sealed class ItemManager
{
    private static ItemManager? sInstance;

    static ItemManager() => GameStatics.Register(() => sInstance = null);

    public static ItemManager Instance => sInstance ??= new ItemManager();

    public int LevelCount { get; set; }

    public void Initialize()
    {
        if (LevelCount > 0) return;
        var max = GlobalTemplate.Tem("MaxLevel") ?? throw new InvalidOperationException("GlobalTemplate: no row \"MaxLevel\"");
        LevelCount = (int)max.value;
    }
}
