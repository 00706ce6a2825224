/*
 * Leaves a level by several routes and compares the size of the robot's nodes, in board cells,
 * with a session started directly on the level reached. The theory runs two FlowBed sessions one
 * after the other: the first is driven by Reach, the second gets the robot worn at the end of the
 * first written into its preferences. Measure turns the robot of each session into an ordered list
 * of paths and sizes, which are then compared pair by pair. The store helpers need the home screen
 * to be showing, because OpenStore presses a button on it.
 */
using System.Globalization;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Level.Scene;

/// <summary>
/// Boards of different sizes fit the screen at different scales; however a level is reached, the
/// robot and everything drawn under it must measure, in cells of that board, what a fresh start of
/// the level gives them.
/// </summary>
[Collection("game")]
public sealed class RobotSizeTests
{
    [Theory]
    [InlineData("continue with no thanks", 1)]
    [InlineData("continue with the double", 1)]
    [InlineData("home then start", 1)]
    [InlineData("skip", 60)]
    [InlineData("continue past the last level", 60)]
    [InlineData("robot given on continue", 3)] // the free-robot offer opens from level 4 on
    [InlineData("robot bought on the home screen", 1)]
    [InlineData("particle robot equipped on the home screen", 1)]
    public void Robot_has_the_size_of_a_fresh_start_of_the_level_it_reaches(string path, int from)
    {
        // Each path moves on by a single level, so a start at 60 has to arrive at 61; the
        // assertion after Reach holds the path to that.
        var level = from + 1;
        // Declared outside the using blocks because both values are read after the first session
        // has been disposed.
        int equipped;
        List<(string Part, Vector3 Size)> reached;
        using (var f = new FlowBed(level: from, before: () => Prefs.SetInt(RobotGiftHelper.GameTimesForRobotKey, path == "robot given on continue" ? 7 : 0)))
        {
            Reach(f, path);
            Assert.Equal(level, GameManager.getInstance().CurrentLevel);
            equipped = Robot.GetUseIdx();
            reached = Measure(f.Scene);
            Assert.DoesNotContain(f.G.Log.Entries, e => e.Level == LogLevel.Error);
        }
        List<(string Part, Vector3 Size)> fresh;
        // The second session wears the robot the first one ended with; otherwise a bought, given
        // or particle robot would be compared with the parts of a different model.
        using (var f = new FlowBed(level: level, before: () => OwnAndEquip(equipped)))
        {
            f.Start();
            f.G.RunFor(1f);
            fresh = Measure(f.Scene);
        }

        // Zip stops at the shorter list, so a missing or extra node would go unnoticed, or sizes
        // would be paired with the wrong parts, if the paths were not compared first.
        Assert.Equal(fresh.Select(p => p.Part), reached.Select(p => p.Part));
        // The tolerance applies to the length of the difference vector: (1, 1, 1) against (1, 1,
        // 1.002) is 0.002 cells apart and fails, while float rounding passes.
        foreach (var ((part, want), (_, got)) in fresh.Zip(reached))
            Assert.True(Vector3.Distance(want, got) < 1e-3f, $"{part}: {Show(got)} cells, a fresh start gives {Show(want)}");
    }

    /// <summary>
    /// Drives the running session from its current level onto the next one. Each route ends with
    /// one more second of game time, so the new board has settled before it is measured; the skip
    /// route returns early because it meets no level-complete screen.
    /// </summary>
    private static void Reach(FlowBed f, string path)
    {
        var hud = f.Start();
        if (path == "skip")
        {
            f.FirstMove();
            hud.mShowSkipTime = 0;
            Assert.True(f.G.RunUntil(() => hud.ccSkipBtn!.ActiveSelf, 3f), "no skip button");
            f.G.RunFor(0.4f);
            f.Press(hud.ccSkipBtn!);
            f.G.RunFor(1f);
            return;
        }
        GameManager.getInstance().GC_AdsBtnShowTime = 0f;
        f.PlayToWin();
        Assert.True(f.G.RunUntil(() => FinishLayer.Instance is not null, 3f), "no level-complete screen");
        var finish = FinishLayer.Instance!;
        // The like popup may or may not be open, so its absence is no failure; when it is there,
        // it is closed before anything on the level-complete screen is pressed.
        if (FBLikePop.Instance is { } like)
        {
            f.Press(QmUtils.FindNodeByNameInAllChildren(like.Node, "CloseBtn")!);
            f.G.RunFor(0.4f);
        }
        Assert.True(f.G.RunUntil(() => finish.ccReceiveBtn_CustomButton!.IsEnable, 3f), "the level-complete screen takes no taps");
        // "home then start" matches by its beginning and the two store paths by their ending, so
        // all three leave through the home button.
        if (path.StartsWith("home", StringComparison.Ordinal) || path.EndsWith("home screen", StringComparison.Ordinal))
        {
            // The finished board is remembered before the press, because the next one can only be
            // told from it by being a different object.
            var won = f.Scene.map;
            f.Press(finish.ccHomeBtn!);
            Assert.True(f.G.RunUntil(() => HomeLayer.Instance is not null && !ReferenceEquals(won, f.Scene.map), 2f), "the next board did not load at home");
            f.G.RunFor(0.5f);
            // The robot is changed while the next board is already loaded and before that level is
            // started. The particle case takes the first robot whose mShowType is 1, and First
            // throws if there is none.
            if (path == "robot bought on the home screen") BuyInStore(f, 1);
            else if (path == "particle robot equipped on the home screen") EquipInStore(f, ItemManager.Instance.robots.First(r => r.mShowType == 1).mIndex);
            f.Start();
        }
        else
        {
            f.Press(path == "continue with the double" ? finish.ccDoubleBtn! : finish.ccReceiveBtn!);
            if (path == "robot given on continue")
            {
                Assert.True(f.G.RunUntil(() => RobotGiftPop.Instance is not null, 2f), "no free-robot offer");
                var gift = RobotGiftPop.Instance!;
                f.G.RunFor(0.4f);
                f.Press(gift.ccAdsBtn!);
                // No game time passes between the press and this check, so the press itself has to
                // equip the robot.
                Assert.True(gift.mRobot!.GetIsUse(), "the offered robot is not worn");
            }
        }
        f.G.RunFor(1f);
    }

    private static RobotStore OpenStore(FlowBed f)
    {
        f.Press(HomeLayer.Instance!.ccStoreBtn!);
        f.G.RunFor(0.4f);
        return RobotStore.Instance ?? throw new InvalidOperationException("the store did not open");
    }

    /// <summary>
    /// Searches the cells the grid holds in its buffer; Single throws when the robot has no cell
    /// there or more than one.
    /// </summary>
    private static RobotItem Cell(RobotStore store, int index)
        => store.ccRobotScrollView_ScrollRectSwapperGrid!.mCellBuffer.Select(c => c.node.GetComponent<RobotItem>()!).Single(i => i.mRobot!.mIndex == index);

    private static void BuyInStore(FlowBed f, int index)
    {
        // Credited before the store opens, so the balance is in place when the purchase is made;
        // the later index check shows that buying also equips.
        GameManager.getInstance().AddDiamondCount(10000, DiamondSource.NormalFinish);
        var store = OpenStore(f);
        Cell(store, index).OnItemClicked();
        f.G.RunFor(0.4f);
        f.Press(BuyRobotPop.Instance!.ccBuyBtn!);
        Assert.Equal(index, Robot.GetUseIdx());
        CloseStore(f, store);
    }

    private static void EquipInStore(FlowBed f, int index)
    {
        // Unlocking directly bypasses the purchase, so one click on the cell is expected to equip
        // the robot with no buy popup in between.
        ItemManager.Instance.robots.Single(r => r.mIndex == index).SetIsUnlock();
        var store = OpenStore(f);
        Cell(store, index).OnItemClicked();
        Assert.Equal(index, Robot.GetUseIdx());
        CloseStore(f, store);
    }

    private static void CloseStore(FlowBed f, RobotStore store)
    {
        f.G.RunFor(0.4f);
        store.Hide();
        f.G.RunFor(0.4f);
    }

    private static void OwnAndEquip(int index)
    {
        Prefs.SetInt(string.Format(CultureInfo.InvariantCulture, Robot.UnlockStateKey, index), 1);
        Prefs.SetInt(Robot.UseIdxKey, index);
    }

    /// <summary>
    /// Every node of the robot by its path, with its size in cells of the board: a drawn model's
    /// bounds, else the node's scale (what a particle effect is drawn at).
    /// </summary>
    private static List<(string Part, Vector3 Size)> Measure(GameScene scene)
    {
        var robot = scene.mRobot!.Node;
        // The root has to keep a scale of exactly one, so a wrong fit cannot be evened out on the
        // robot itself.
        Assert.Equal(Vector3.One, robot.LocalScale);
        // The inverse takes world space back to board cells. On a board scaled by 0.5, a node with
        // world scale 0.5 measures 0.5 × 2 = 1 cell. A board with a zero scale has no inverse and
        // fails here.
        Assert.True(Matrix4x4.Invert(scene.map!.Node.WorldMatrix, out var toCells));
        var parts = new List<(string, Vector3)>();
        robot.VisitSubtree(n =>
        {
            var inCells = n.WorldMatrix * toCells;
            // Decompose returns false for a matrix it cannot split, such as a sheared one, and
            // that fails the test even for a node whose size comes from its mesh.
            Assert.True(Matrix4x4.Decompose(inCells, out var scale, out _, out _));
            var size = n.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh } ? mesh.Bounds.Transform(inCells).Size : scale;
            parts.Add((PathOf(n, robot), size));
        });
        return parts;
    }

    /// <summary>
    /// Climbs the parents until the root or a node without a parent, giving for instance
    /// "Robot/Body/Arm". Siblings of the same name share a path, so the visiting order matters too
    /// when lists are compared.
    /// </summary>
    private static string PathOf(Node n, Node root) => ReferenceEquals(n, root) || n.Parent is null ? n.Name : PathOf(n.Parent, root) + "/" + n.Name;

    private static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");
}
