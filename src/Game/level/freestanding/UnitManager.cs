namespace CleanSlide.Game.Level;

/// <summary>
/// Spawns a crowd of 200 units ("Female" and "Male" templates in turn) scattered over a square
/// around the origin at its first frame, then adds the player; the board shadow's list mode reads
/// the list.
/// </summary>
public sealed class UnitManager : Component
{
    public const float GenRange = 50.0f;

    /// <summary>How many units <see cref="Generate"/> spawns.</summary>
    public const int UnitCount = 200;

    internal static Random sRandom = Random.Shared;

    static UnitManager() => Framework.GameStatics.Register(() =>
    {
        Instance = null;
        sRandom = Random.Shared;
    });

    /// <summary>The last unit manager created.</summary>
    public static UnitManager? Instance { get; private set; }

    private readonly List<Node> mUnitList = new();

    /// <summary>The spawned units and the player's node.</summary>
    public List<Node> UnitList => mUnitList;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        Generate();
        if (Player.Instance.Alive() is { } player) mUnitList.Add(player.Node);
    }

    public void Generate()
    {
        var failed = new HashSet<string>();
        for (var i = 0; i < UnitCount; i++)
        {
            var path = i % 2 == 1 ? "Male" : "Female";
            if (failed.Contains(path)) continue;
            Node unit;
            try { unit = Templates.Instantiate(path); }
            catch (ContentException e)
            {
                // One message per missing template, not one per unit.
                Log.Error($"UnitManager: cannot spawn \"{path}\": {e.Message}");
                failed.Add(path);
                continue;
            }
            mUnitList.Add(unit);
            var x = Draw();
            var z = Draw();
            unit.Position = new Vector3(x, 0f, z);
        }
    }

    private static float Draw() => -GenRange + sRandom.NextSingle() * GenRange * 2f;
}
