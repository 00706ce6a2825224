/*
 * Plays pointer drags on small boards and checks the slides they cause: the margin, the path, the
 * timing and the cleaning. Drag sizes are in world units, and release: false keeps the pointer
 * down so that a test can look at BeginPos or continue the gesture. A drag that is recognised
 * starts a slide, and IsMoving stays true until the slide's squash is over, so tests wait for it
 * to clear before they read the final cell or expect another move.
 */
using CleanSlide.Game.Level;
using CleanSlide.Game.Tests.Level.Scene;
using static CleanSlide.Game.Tests.Level.Scene.LevelSceneFixture;

namespace CleanSlide.Game.Tests.Level.Play;

[Collection("game")]
public class SwipePlayTests
{
    // A 6 x 2 room with the robot at the bottom left: a slide right enters 5 cells and does not win.
    private static readonly string Corridor = Board(6, 2, 0, 0);

    [Fact]
    public void Drag_shorter_than_margin_moves_nothing()
    {
        using var f = Open(1, Corridor);
        var begin = f.Scene.BeginPos;
        // 0.2 lies below the margin of 0.25, so the drag is not recognised at all, and BeginPos
        // must still be the pressed point.
        f.Drag(new Vector2(0.2f, 0), release: false);
        f.G.RunFor(0.5f);
        Assert.Equal(Vector2.Zero, f.Robot);
        Assert.Equal(0, f.Scene.MoveCount);
        Assert.DoesNotContain(GameScene.SlideSound, f.Sounds);
        Assert.NotEqual(begin, f.Scene.BeginPos); // the press set it, no move changed it since
        var pressed = f.Scene.Screen2World(new Vector3(270, 480, 0));
        Assert.True(Vector3.Distance(pressed, f.Scene.BeginPos) < 1e-3f);
    }

    [Fact]
    public void Drag_that_becomes_a_move_moves_BeginPos_and_a_longer_drag_moves_again()
    {
        using var f = Open(1, Board(6, 6, 0, 0));
        var pressed = f.Scene.Screen2World(new Vector3(270, 480, 0));
        f.Drag(new Vector2(0.3f, 0), release: false);
        Assert.Equal(1, f.Scene.MoveCount);
        // BeginPos moves to the point where the swipe was recognised, so the next swipe is
        // measured from there and not from the press.
        Assert.True(f.Scene.BeginPos.X - pressed.X >= SwipeRule.Margin);
        f.G.RunUntil(() => !f.Scene.IsMoving);
        Assert.Equal(new Vector2(5, 0), f.Robot);

        // Keep dragging: 0.3 further up from where the first move was recognised.
        var ppw = f.PixelsPerWorld();
        // The pointer is still down where the first drag left it. The world offset is turned into
        // pixels here, because PointerMove takes screen positions.
        var at = new Vector2(270, 480) + new Vector2(0.3f, 0) * ppw;
        for (var i = 1; i <= 6; i++) f.G.T.PointerMove(at + new Vector2(0, 0.3f * ppw.Y * i / 6));
        f.G.T.PointerUp(at + new Vector2(0, 0.3f * ppw.Y));
        Assert.Equal(2, f.Scene.MoveCount);
        f.G.RunUntil(() => !f.Scene.IsMoving);
        // The first slide ended at (5, 0), so the upward one runs along column 5 to the top row.
        Assert.Equal(new Vector2(5, 5), f.Robot);
    }

    [Fact]
    public void Robot_in_the_last_column_swiping_right_does_not_slide_or_sound()
    {
        using var f = Open(1, Board(4, 2, 3, 0));
        var pressed = f.Scene.Screen2World(new Vector3(270, 480, 0));
        f.Drag(new Vector2(0.5f, 0));
        f.G.RunFor(0.4f);
        Assert.Equal(new Vector2(3, 0), f.Robot);
        Assert.Equal(0, f.Scene.MoveCount);
        Assert.Empty(f.Sounds);
        // The swipe was recognised even though no cell could be entered, so BeginPos moves on
        // without a slide, a sound or a counted move.
        Assert.True(f.Scene.BeginPos.X > pressed.X + SwipeRule.Margin);
    }

    [Fact]
    public void Path_blocked_at_the_first_cell_slides_nothing_but_hides_the_hint()
    {
        // The block at (1, 0) is the first cell to the right of the robot, so the path holds
        // nothing but the start.
        using var f = Open(1, Board(4, 1, 0, 0, Block(1, 1, 0)));
        f.Drag(new Vector2(0.5f, 0));
        Assert.Equal(0, f.Scene.MoveCount);
        Assert.True(f.Scene.TutorialIsHide);
        Assert.False(f.Scene.IsMoving);
    }

    [Fact]
    public void Slide_over_five_cells_times_its_move_passes_and_squash()
    {
        using var f = Open(1, Corridor);
        // Frames of 0.005 s put four steps into the 0.02 s between two cells, fine enough to see
        // each pass by itself.
        f.G.T.FrameTime = 0.005f;
        f.Drag(new Vector2(0.5f, 0), steps: 2, release: false);
        Assert.True(f.Scene.IsMoving);
        // Five cells are entered, and the start cell makes the sixth entry.
        Assert.Equal(6, f.Scene.MovePos.Count);
        var passed = new List<(float t, int cells)>();
        var arrived = -1f;
        // The swipe came in at the start of the last frame, which already ran the tweens for 0.005 s.
        var t = 0.005f;
        var cleared = -1f;
        var last = Cleaned(f);
        // The count is taken before the loop because the start cell is cleaned as the slide
        // begins; without this entry the sequence would lack its 1.
        passed.Add((0, last));
        while (t < 0.5f)
        {
            f.G.Step();
            t += 0.005f;
            var now = Cleaned(f);
            if (now != last) passed.Add((t, now));
            last = now;
            if (arrived < 0 && f.Robot == new Vector2(5, 0)) arrived = t;
            if (cleared < 0 && !f.Scene.IsMoving) cleared = t;
        }
        // The start cell at once, then one cell every 0.02 s; the robot arrives at 0.12 s.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, passed.Select(p => p.cells));
        // Pass i is due at 0.02 * i seconds. It may show up to two frames late, and the extra
        // 0.0001 absorbs rounding in the summed time.
        for (var i = 1; i < passed.Count; i++) Assert.InRange(passed[i].t, 0.02f * i - 0.0001f, 0.02f * i + 0.0101f);
        Assert.InRange(arrived, 0.12f - 0.0001f, 0.13f);
        // The robot arrives at 0.12 s, but IsMoving holds until the squash ends at 0.33 s, which
        // is why input stays blocked after the arrival.
        Assert.InRange(cleared, 0.33f - 0.0001f, 0.34f);
        Assert.Equal(1, f.Sounds.Count(s => s == GameScene.SlideSound));
    }

    [Fact]
    public void Start_cell_is_cleaned_by_the_first_slide()
    {
        using var f = Open(1, Board(3, 3, 1, 1));
        Assert.Equal(GridInfo.Dirty, f.Scene.mMapGridInfos[1, 1]);
        f.Drag(new Vector2(0, 0.5f));
        // This is read before waiting for the slide to end, so the start cell must be cleaned by
        // its beginning.
        Assert.Equal(GridInfo.Cleaned, f.Scene.mMapGridInfos[1, 1]);
        f.G.RunUntil(() => !f.Scene.IsMoving);
        Assert.Equal(GridInfo.Cleaned, f.Scene.mMapGridInfos[1, 2]);
        Assert.False(f.Scene.ccDir_DirtLayer!.IsDirty(1, 1));
        Assert.True(f.Scene.ccDir_DirtLayer.IsDirty(0, 0));
    }

    [Fact]
    public void Swipes_during_a_slide_are_ignored()
    {
        using var f = Open(1, Board(6, 6, 0, 0));
        f.Drag(new Vector2(0.5f, 0));
        // The upward drag comes while the first slide still runs. It must be dropped and not
        // queued, so the robot ends in row 0.
        f.Drag(new Vector2(0, 0.5f));
        Assert.Equal(1, f.Scene.MoveCount);
        f.G.RunUntil(() => !f.Scene.IsMoving);
        Assert.Equal(new Vector2(5, 0), f.Robot);
    }

    private static int Cleaned(LevelSceneFixture f)
    {
        var n = 0;
        foreach (var c in f.Scene.mMapGridInfos) if (c == GridInfo.Cleaned) n++;
        return n;
    }
}
