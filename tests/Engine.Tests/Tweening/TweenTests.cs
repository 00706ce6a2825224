/*
 * Checks the tween engine: easing curves, killing, time scale, sequences, delays and failing
 * callbacks. Tweens register themselves with the running host when created, and the tests then
 * advance that host by fixed frames. Expected values follow from the frame length, so changing it
 * shifts the checkpoints.
 */
namespace CleanSlide.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Twenty frames make a second, so Step(10) is 0.5 s and Step(3) is 0.15 s.
    /// </summary>
    private readonly TestHost _t = new(frameTime: 0.05f);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var v = 0f;
        var tween = Tween.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        _t.Step(10); // 0.5 s
        // Out-quad is 1 - (1 - t)^2, so halfway through it gives 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, v, 3);
    }

    /// <summary>
    /// Out-bounce at 0.5 falls in its second arc: 7.5625 * (0.5 - 1.5 / 2.75)^2 + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_hit_known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_out_overshoots_with_1_70158()
    {
        var peak = Enumerable.Range(1, 999).Select(i => Easing.Evaluate(Ease.OutBack, i / 1000f)).Max();
        // Overshoot s gives a peak of 1 + 4 s^3 / (27 (s + 1)^2); for 1.70158 that is about 1.0998.
        Assert.Equal(1.0998f, peak, 3);
        Assert.Equal(Easing.DefaultOvershoot, Tween.To(() => 0f, _ => { }, 1f, 1f).SetEase(Ease.OutBack).Overshoot);
    }

    [Fact]
    public void Kill_by_id_or_by_target_never_runs_the_completion()
    {
        var completed = 0;
        var node = new Node("n");
        Tween.To(() => 0f, _ => { }, 1f, 0.2f).SetId("fade").OnComplete(() => completed++);
        node.TweenLocalMove(Vector3.One, 0.2f).OnComplete(() => completed++);
        // Kill returns how many tweens it ended. The move is found by its node, as it was given no
        // id.
        Assert.Equal(1, Tween.Kill("fade"));
        Assert.Equal(1, Tween.KillTarget(node));
        // Runs far past the 0.2 s durations, so a tween that survived would have completed and
        // moved the node.
        _t.RunFor(1f);
        Assert.Equal(0, completed);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
    }

    [Fact]
    public void Tween_ends_silently_when_its_node_dies()
    {
        var completed = false;
        var node = new Node("n");
        node.TweenScale(2f, 0.5f).OnComplete(() => completed = true);
        _t.Step(3);
        // The node dies at 0.15 s of 0.5 s. The tween must leave the host's list without running
        // its completion.
        node.Destroy();
        _t.RunFor(1f);
        Assert.False(completed);
        Assert.Equal(0, _t.Host.Tweens.Count);
    }

    [Fact]
    public void Unscaled_tween_finishes_at_time_scale_zero_and_a_scaled_one_does_not_move()
    {
        var scaled = 0f;
        var unscaled = 0f;
        // Scaled time stands still from here on, while RunFor keeps feeding unscaled time.
        _t.Host.Time.TimeScale = 0;
        Tween.To(() => scaled, x => scaled = x, 1f, 0.3f);
        Tween.To(() => unscaled, x => unscaled = x, 1f, 0.3f).SetUnscaled();
        _t.RunFor(0.5f);
        Assert.Equal(1f, unscaled);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void Sequence_runs_append_join_insert_interval_and_callback_in_order()
    {
        var log = new List<string>();
        float a = 0, b = 0, c = 0;
        var seq = Tween.Sequence();
        seq.Append(Tween.To(() => a, x => a = x, 1f, 0.2f).OnComplete(() => log.Add("a")));
        // Join starts together with the tween appended last, so both begin at 0 and the shorter b
        // ends first.
        seq.Join(Tween.To(() => b, x => b = x, 1f, 0.1f).OnComplete(() => log.Add("b")));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() => log.Add("callback"));
        // Insert takes an absolute time. The appended steps end at 0.4 s, so c runs from 0.5 to
        // 0.6 s and stretches the whole to 0.6 s.
        seq.Insert(0.5f, Tween.To(() => c, x => c = x, 1f, 0.1f).OnComplete(() => log.Add("c")));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(0.6f, seq.Duration, 4);
        _t.Step(3); // 0.15 s
        Assert.Equal(new[] { "b" }, log);
        Assert.Equal(0f, c);
        _t.Step(5); // 0.4 s
        Assert.Equal(new[] { "b", "a", "callback" }, log);
        _t.Step(5);
        Assert.Equal(new[] { "b", "a", "callback", "c", "done" }, log);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void Endless_sequence_restarts_from_its_first_step()
    {
        var node = new Node("pulse");
        var seq = Tween.Sequence();
        seq.Append(node.TweenScale(2f, 0.2f).SetEase(Ease.Linear));
        seq.Append(node.TweenScale(1f, 0.2f).SetEase(Ease.Linear));
        seq.SetLoops(-1);
        var callbacks = 0;
        seq.InsertCallback(0f, () => callbacks++);
        _t.Step(2); // 0.1 s: growing
        Assert.Equal(1.5f, node.LocalScale.X, 3);
        // A loop lasts 0.4 s, so 0.5 s is 0.1 s into the second: halfway from 1 to 2 again. The
        // callback at time 0 has fired once per loop.
        _t.Step(8); // 0.5 s: second loop, growing again
        Assert.Equal(1.5f, node.LocalScale.X, 3);
        Assert.Equal(2, callbacks);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void Delay_and_from_start_where_they_should()
    {
        var node = new Node("n") { LocalPosition = new Vector3(5, 0, 0) };
        // From reverses the direction: the node jumps to the given value at once and travels back
        // to where it stood.
        node.TweenLocalMove(Vector3.Zero, 0.2f).From();
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        var v = 3f;
        Tween.To(() => v, x => v = x, 10f, 0.1f).SetDelay(0.2f).SetEase(Ease.Linear);
        _t.Step(3); // 0.15 s: still delayed
        Assert.Equal(3f, v);
        // The delay and the run end at 0.3 s, and this takes the clock to about 0.65 s, so both
        // tweens have finished.
        _t.RunFor(0.5f);
        Assert.Equal(10f, v);
        Assert.Equal(new Vector3(5, 0, 0), node.LocalPosition);
    }

    [Fact]
    public void Throwing_completion_is_logged_and_others_still_run()
    {
        var ran = false;
        // Created first, so that its exception would be in the way of the second completion if it
        // weren't caught.
        Tween.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("cb"));
        Tween.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => ran = true);
        _t.RunFor(0.5f);
        Assert.True(ran);
        Assert.Contains(_t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("cb"));
    }
}
