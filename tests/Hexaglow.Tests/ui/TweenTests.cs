/*
 * Pins down how tweens behave frame by frame: easing, delay, direction, repeat modes, finish
 * handlers, stopping, disabling and the position, alpha, sprite and colour variants. Each test has
 * its own world, whose clock moves only when the test steps it by a sixtieth of a second, so
 * values can be checked on exact frames. Most tests build a mover from x 0 to x 100, call a play
 * method, step and read x. The play call itself already applies a look, which is why many checks
 * come before any step. Dispose compares the world's exception count with the number the test
 * expects.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class TweenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world;
    private readonly string _folder = Directory.CreateTempSubdirectory("hexaglow-tween-").FullName;
    /// <summary>
    /// Stays 0 unless a test provokes exceptions on purpose; such a test sets it before it ends,
    /// for Dispose to compare.
    /// </summary>
    private int _expectedExceptions;

    public TweenTests()
    {
        _world = World.Create(new WorldOptions { console = null, dataFolder = _folder });
        _world.Step(Frame); // the clock is past 0, as in a running scene
    }

    public void Dispose()
    {
        PlayerPrefs.WaitForWrite(); // the folder goes once no write into it is under way
        Directory.Delete(_folder, true);
        // The comparison comes after the clean-up, so a failure here does not leave the folder
        // behind.
        Assert.Equal(_expectedExceptions, _world.exceptionCount);
    }

    /// <summary>
    /// The expected default easing, worked out apart from the tween: flat at both ends and half way
    /// at half time. At t 0.25 it gives 0.1875 - 0.03125 = 0.15625, so x is about 15.6 of 100.
    /// Clamping holds the end value when a frame passes the full time.
    /// </summary>
    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 3f * t * t - 2f * t * t * t;
    }

    /// <summary>A world-position tween from x 0 to x 100, absolute, with the defaults otherwise.</summary>
    private static UITweenPosition MoveTween(GameObject go = null)
    {
        // A caller may pass its own object when parents or active flags must be set before the
        // tween is added.
        go ??= new GameObject("mover");
        var tween = go.AddComponent<UITweenPosition>();
        tween.local = false;
        tween.to = new Vector3(100f, 0f, 0f);
        return tween;
    }

    private static float X(UITweenBase tween) => tween.transform.position.X;

    private void StepFor(float seconds)
    {
        // Rounds up, so at least the asked time goes by. A wait of 1.05 s is about 63 frames,
        // enough for a one-second run to land; tests that need the finish as well mostly wait 1.1
        // s.
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var k = 0; k < frames; k++) _world.Step(Frame);
    }

    [Fact]
    public void Once_run_applies_from_at_once_eases_lands_on_to_then_finishes_a_frame_later_and_clears()
    {
        var tween = MoveTween();
        // Starts away from both ends and off the axis, so the jump to the start inside the play
        // call can be seen.
        tween.transform.position = new Vector3(50f, 50f, 0f);
        var finished = 0;
        tween.OnFinished += () => finished++;
        var start = Time.time;

        tween.PlayForward(false);
        Assert.Equal(Vector3.Zero, tween.transform.position);
        Assert.True(tween.isPlaying);

        var frames = 0;
        while (true)
        {
            _world.Step(Frame);
            frames++;
            var elapsed = Time.time - start;
            // The tween is compared with the world clock and not with a frame count, so rounding
            // in the summed frame times does not matter.
            Assert.Equal(100f * Ease(elapsed), X(tween), 3);
            // Still 0 on the landing frame too: the end is shown for one frame before the handler
            // runs.
            Assert.Equal(0, finished);
            // eased, not linear: a quarter of the time covers far less than a quarter of the way
            if (frames == 15) Assert.InRange(X(tween), 15f, 16.5f);
            // Leaves only once the time is strictly past. The sixtieth frame may fall just short
            // of one second or exactly on it, hence 60 or 61 frames.
            if (elapsed > 1f) break;
        }
        Assert.Equal(100f, X(tween));
        Assert.InRange(frames, 60, 61);

        _world.Step(Frame);
        Assert.Equal(1, finished);
        Assert.Null(tween.OnFinished);
        StepFor(1f);
        // A further second brings no second call, as the run is over and its handler cleared.
        Assert.Equal(1, finished);
        Assert.True(tween.isPlaying); // only Stop clears it
    }

    [Fact]
    public void Delay_keeps_the_current_look_then_the_first_step_applies_the_start()
    {
        var tween = MoveTween();
        tween.delay = 0.5f;
        // A place that is neither end of the run, so holding it during the delay differs from
        // showing the start.
        tween.transform.position = new Vector3(7f, 7f, 0f);
        var start = Time.time;

        tween.PlayForward(false);

        while (true)
        {
            _world.Step(Frame);
            // Until the delay is over the object must not move. The first frame at or past that
            // time shows the start itself, not a point already on the way, so the delay takes
            // nothing from the run.
            if (Time.time < start + 0.5f)
            {
                Assert.Equal(new Vector3(7f, 7f, 0f), tween.transform.position);
                continue;
            }
            Assert.Equal(Vector3.Zero, tween.transform.position);
            break;
        }
        StepFor(1.05f);
        Assert.Equal(100f, X(tween));
    }

    [Fact]
    public void Reverse_halfway_jumps_to_the_end_and_runs_back_to_from()
    {
        var tween = MoveTween();
        var finished = 0;
        tween.OnFinished += () => finished++;
        tween.PlayForward(false);
        StepFor(0.5f);
        // Half the time is half the way with this easing; the range allows for a frame of rounding
        // either side of 50.
        Assert.InRange(X(tween), 40f, 60f);

        tween.PlayReverse(false);
        // The reverse run does not continue from the current place: it jumps to 100 within the
        // call and uses the full duration.
        Assert.Equal(100f, X(tween));
        _world.Step(Frame);
        // One frame in, the easing has covered under a thousandth of the way, so x is about 99.9.
        Assert.InRange(X(tween), 99f, 100f);
        var previous = X(tween);
        while (X(tween) > 0f)
        {
            _world.Step(Frame);
            // Strictly falling on each frame, so a pause or a jump back on the way would fail.
            Assert.True(X(tween) < previous);
            previous = X(tween);
        }
        Assert.Equal(0, finished);
        // a frame landing exactly on the end gets one more step; the exact timing is the forward test's
        _world.Step(Frame);
        if (finished == 0) _world.Step(Frame);
        Assert.Equal(1, finished);
        Assert.Equal(0f, X(tween));
    }

    [Fact]
    public void Immediate_play_on_an_inactive_object_only_shows_from_and_a_timed_play_activates_it()
    {
        var tween = MoveTween();
        // Away from the start value, so the 0 read after each play must have been written by that
        // call. The position is set again before the second play for the same reason.
        tween.transform.position = new Vector3(30f, 0f, 0f);
        tween.gameObject.SetActive(false);

        tween.PlayForward(true);
        Assert.Equal(0f, X(tween));
        Assert.False(tween.gameObject.activeSelf);

        tween.transform.position = new Vector3(30f, 0f, 0f);
        tween.PlayForward(false);
        Assert.True(tween.gameObject.activeInHierarchy);
        Assert.Equal(0f, X(tween));
        StepFor(0.5f);
        Assert.InRange(X(tween), 40f, 60f);
    }

    [Fact]
    public void A_request_under_an_inactive_parent_waits_and_enable_plays_in_the_beginPlay_direction()
    {
        var parent = new GameObject("panel");
        var child = new GameObject("mover");
        child.transform.SetParent(parent.transform, false);
        // Parent and child are both switched off. The play call can switch on the child's own
        // flag, but the child stays inactive in the hierarchy until the parent returns.
        parent.SetActive(false);
        child.SetActive(false);
        var tween = MoveTween(child);
        tween.beginPlay = BeginPlay.ON_ENABLE_FORWARD;
        child.transform.position = new Vector3(30f, 0f, 0f);

        tween.PlayReverse(false);
        Assert.Equal(0f, X(tween)); // progress 1 in reverse is the from end
        Assert.True(child.activeSelf);
        StepFor(0.5f);
        Assert.Equal(0f, X(tween)); // nothing runs while the parent is inactive

        // Enabling starts a forward run as beginPlay says, in place of the waiting reverse
        // request. Landing on 100 below proves it, since a reverse run would end at 0.
        parent.SetActive(true);
        _world.Step(Frame);
        Assert.InRange(X(tween), 0f, 1f);
        StepFor(1.02f);
        Assert.Equal(100f, X(tween));
    }

    /// <summary>X every frame for <paramref name="seconds"/>, starting with the value inside Play.</summary>
    private List<float> Record(UITweenBase tween, float seconds)
    {
        var xs = new List<float> { X(tween) };
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var k = 0; k < frames; k++)
        {
            _world.Step(Frame);
            xs.Add(X(tween));
        }
        return xs;
    }

    [Fact]
    public void Ping_pong_alternates_each_half_waiting_the_delay_and_never_finishes()
    {
        var tween = MoveTween();
        tween.playMode = PlayMode.PING_PONG;
        tween.delay = 0.25f;
        tween.duration = 0.5f;
        var finished = 0;
        tween.OnFinished += () => finished++;
        tween.transform.position = new Vector3(50f, 0f, 0f);

        tween.PlayForward(false);
        // Each half takes 0.25 s of delay and 0.5 s of running. In 4 s the ends are therefore
        // reached at about 0.25, 0.75, 1.5, 2.25, 3 and 3.75 s, one more than the five compared
        // below.
        var xs = Record(tween, 4f);

        // ends visited in turn, and the way back is a smooth run, not a jump
        var ends = new List<float>();
        var smoothDescents = 0;
        for (var k = 1; k < xs.Count; k++)
        {
            // Adds an end only when it differs from the last one added, so the frames of a held
            // end count once.
            if ((xs[k] == 0f || xs[k] == 100f) && (ends.Count == 0 || ends[^1] != xs[k])) ends.Add(xs[k]);
            // Counts only falling values strictly between the ends, so a jump from 100 to 0 adds
            // nothing. One descent takes about 30 frames.
            if (xs[k] < xs[k - 1] && xs[k] > 0f && xs[k] < 100f) smoothDescents++;
        }
        Assert.Equal([0f, 100f, 0f, 100f, 0f], ends.GetRange(0, 5));
        Assert.True(smoothDescents > 20);

        // each end is held for the delay before the next half moves off it
        var holds = HoldLengths(xs);
        Assert.True(holds.Count >= 3);
        // The hold may run up to four frames over the delay, because a half can only start on a
        // whole frame.
        foreach (var hold in holds) Assert.InRange(hold * Frame, 0.25f, 0.25f + 4f * Frame);
        Assert.Equal(0, finished);
        // Handlers are cleared after a finish, and this run has none, so the handler must still be
        // attached.
        Assert.NotNull(tween.OnFinished);
    }

    /// <summary>How many frames the value stood still at an end, from the first arrival at 100 on.</summary>
    private static List<int> HoldLengths(List<float> xs)
    {
        // The list must contain 100, since the scan compares each value with the one before it,
        // from the first arrival on. The arrival itself is not counted: 100, 100, 100, 98 gives
        // one hold of 2. A hold still open at the end of the list is left out, as its length is
        // not known.
        var holds = new List<int>();
        var run = 0;
        for (var k = xs.IndexOf(100f) + 1; k < xs.Count; k++)
        {
            if (xs[k] == xs[k - 1] && (xs[k] == 0f || xs[k] == 100f)) run++;
            else if (run > 0)
            {
                holds.Add(run);
                run = 0;
            }
        }
        return holds;
    }

    [Fact]
    public void Loop_restarts_in_the_same_direction_and_never_finishes()
    {
        var tween = MoveTween();
        tween.playMode = PlayMode.LOOP;
        var finished = 0;
        tween.OnFinished += () => finished++;

        tween.PlayForward(false);
        // With one-second runs, 3.5 s holds three full runs and part of a fourth, hence three
        // restarts.
        var xs = Record(tween, 3.5f);

        var restarts = 0;
        for (var k = 1; k < xs.Count; k++)
        {
            if (xs[k] >= xs[k - 1]) continue;
            // Both values are exact, so each run must show its very end for a frame and the next
            // its very start.
            Assert.Equal((100f, 0f), (xs[k - 1], xs[k])); // the only way down is the restart
            restarts++;
        }
        Assert.Equal(3, restarts);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Group_hide_during_a_show_keeps_both_handlers_and_refuses_taps_while_running()
    {
        var panel = new GameObject("panel", true);
        var group = panel.AddComponent<CanvasGroup>();
        var tween = panel.AddComponent<UITweenGroupAlpha>();
        Assert.True(tween.enabled);

        tween.PlayForward(false);
        Assert.Equal(0f, group.alpha);
        Assert.False(group.interactable);
        StepFor(0.5f);
        Assert.False(group.interactable);

        // The hide begins while the show is still running, so the show's finish work has not been
        // done yet.
        tween.PlayReverse(false);
        Assert.Equal(1f, group.alpha);
        while (panel.activeSelf)
        {
            Assert.False(group.interactable);
            _world.Step(Frame);
            // Bounds the loop by the world clock, so a hide that never ends fails the test instead
            // of hanging it.
            Assert.True(Time.time < 5f);
        }
        // A hide alone leaves the group refusing taps, as the next test shows. It is true here
        // because the show's handler was still attached and ran at the end of the hide together
        // with the one that deactivates the panel.
        Assert.True(group.interactable);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Group_show_makes_the_panel_interactable_and_a_kept_hide_leaves_it_active()
    {
        var panel = new GameObject("panel", true);
        var group = panel.AddComponent<CanvasGroup>();
        var tween = panel.AddComponent<UITweenGroupAlpha>();
        tween.disableOnHide = false;
        // The panel starts inactive to show that the play call switches it on.
        panel.SetActive(false);

        tween.PlayForward(false);
        Assert.True(panel.activeSelf);
        StepFor(1.05f);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable);

        tween.PlayReverse(false);
        StepFor(1.05f);
        Assert.Equal(0f, group.alpha);
        // The panel stays active but invisible, so it must not take taps.
        Assert.False(group.interactable);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void Group_hide_ends_inactive_even_when_disabling_resets_the_tween()
    {
        var panel = new GameObject("panel", true);
        var group = panel.AddComponent<CanvasGroup>();
        var tween = panel.AddComponent<UITweenGroupAlpha>();
        // Hiding deactivates the panel, which disables the tween and sets off this reset in the
        // middle of the finish. The panel must still end inactive and with alpha 0.
        tween.onDisableAction = OnDisableAction.RESET_TO_BEGINNING;
        tween.PlayForward(false);
        StepFor(1.05f);

        tween.PlayReverse(false);
        StepFor(1.1f);

        Assert.False(panel.activeSelf);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Group_tween_without_a_group_switches_itself_off()
    {
        var tween = new GameObject("bare", true).AddComponent<UITweenGroupAlpha>();
        Assert.False(tween.enabled);

        // Playing the switched-off tween must do no harm: Dispose expects no logged exception, so
        // touching the missing group would fail the test.
        tween.PlayForward(false);
        StepFor(1.1f);
        Assert.False(tween.interactable);
    }

    [Fact]
    public void Overshooting_curve_carries_the_anchored_position_past_to_but_not_the_world_position()
    {
        // Rises to 1.1 at half time and comes back to 1, so an unclamped tween passes its target
        // by a tenth, to 110.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f));
        var rectTween = new GameObject("panel", true).AddComponent<UITweenRectPosition>();
        rectTween.local = false;
        // The z of 5 has no place in an anchored position, which holds x and y only.
        rectTween.to = new Vector3(100f, 0f, 5f);
        rectTween.curve = overshoot;
        var worldTween = MoveTween();
        worldTween.curve = overshoot;

        rectTween.PlayForward(false);
        worldTween.PlayForward(false);
        float rectMax = 0f, worldMax = 0f;
        // Seventy frames cover the one-second run and the few after it, so both the peak and the
        // landing are seen.
        for (var k = 0; k < 70; k++)
        {
            _world.Step(Frame);
            rectMax = Math.Max(rectMax, rectTween.rectTransform.anchoredPosition.X);
            worldMax = Math.Max(worldMax, X(worldTween));
        }

        // No frame need fall exactly on the peak, so the lower limit gives a little room; the
        // upper one allows for float rounding.
        Assert.InRange(rectMax, 109f, 110.01f);
        // Never past 100 even at the peak, as the world position is clamped between its two ends.
        Assert.Equal(100f, worldMax);
        Assert.Equal(new Vector2(100f, 0f), rectTween.rectTransform.anchoredPosition);
    }

    [Fact]
    public void Local_position_run_is_relative_to_where_the_object_stood_when_played()
    {
        var tween = MoveTween();
        tween.local = true;
        // With local set, the target acts as an offset: 10 + 100 gives 110, and y keeps its 20.
        tween.transform.position = new Vector3(10f, 20f, 0f);

        tween.PlayForward(false);
        StepFor(1.05f);
        Assert.Equal(new Vector3(110f, 20f, 0f), tween.transform.position);

        tween.PlayForward(false); // each run starts where the previous one left the object
        StepFor(1.05f);
        Assert.Equal(new Vector3(210f, 20f, 0f), tween.transform.position);
    }

    /// <summary>
    /// The third entry is null on purpose, to test a gap in the sequence. The sprites have no
    /// pixels, since the tests compare only which object is shown.
    /// </summary>
    private static readonly Sprite[] Frames =
    [
        new("f0", () => null), new("f1", () => null), null, new("f3", () => null), new("f4", () => null),
    ];

    private static UITweenSprite SpriteTween()
    {
        var go = new GameObject("flip", true);
        go.AddComponent<Image>();
        var tween = go.AddComponent<UITweenSprite>();
        tween.sprites = new List<Sprite>(Frames);
        return tween;
    }

    /// <summary>
    /// Five entries make the last index 4. Progress 0.5 gives 2, the empty entry; 0.99 gives 3.96,
    /// cut to 3; 1.5 would give 6 and is held at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(0.99f, 3)]
    [InlineData(1f, 4)]
    [InlineData(1.5f, 4)]
    public void Sprite_frame_is_progress_times_last_index_truncated_and_an_empty_entry_hides(float progress, int frame)
    {
        var tween = SpriteTween();
        // A flat curve gives the same progress at any time, so the frame shown by the play call
        // alone can be checked.
        tween.curve = new AnimationCurve(new Keyframe(0f, progress), new Keyframe(1f, progress));

        tween.PlayReverse(false); // the direction makes no difference

        Assert.Same(Frames[frame], tween.target.sprite);
        // For the empty entry the image is switched off, so no blank picture is drawn, and a real
        // sprite needs it on.
        Assert.Equal(Frames[frame] != null, tween.target.enabled);
    }

    [Fact]
    public void Sprite_tween_ends_on_the_last_frame_and_a_waiting_reverse_shows_the_last_frame()
    {
        var tween = SpriteTween();
        tween.PlayForward(false);
        Assert.Same(Frames[0], tween.target.sprite);
        StepFor(1.05f);
        Assert.Same(Frames[4], tween.target.sprite);
        // An immediate play shows the first frame without running, which also takes the tween off
        // frame 4 before the next part.
        tween.PlayForward(true);
        Assert.Same(Frames[0], tween.target.sprite);

        var panel = new GameObject("panel", true);
        tween.transform.SetParent(panel.transform, false);
        panel.SetActive(false);
        // Under an inactive parent the request cannot run yet and shows only the waiting look,
        // which for a reverse is the last frame.
        tween.PlayReverse(false);
        Assert.Same(Frames[4], tween.target.sprite);

        panel.SetActive(true);
        Assert.Same(Frames[0], tween.target.sprite); // the reverse run shows the frames in forward order
        StepFor(1.05f);
        Assert.Same(Frames[4], tween.target.sprite);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Run_without_length_lands_on_to_at_once_and_ends(float duration)
    {
        var tween = MoveTween();
        tween.duration = duration;
        var finished = 0;
        tween.OnFinished += () => finished++;

        tween.PlayForward(false);
        Assert.Equal(100f, X(tween));
        // Landing and finish both happen inside the play call; there is no later frame for the
        // handler here, unlike a timed run.
        Assert.Equal(1, finished);
        // A few more frames show that the run does not finish a second time.
        StepFor(3f * Frame);
        Assert.Equal(100f, X(tween));
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// A run without length is over as soon as it starts, so repeating it within one call would
    /// never return. One run per frame keeps it going: a loop shows 100 each time, while ping-pong
    /// changes ends.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.LOOP, 0f)]
    [InlineData(PlayMode.LOOP, -1f)]
    [InlineData(PlayMode.PING_PONG, 0f)]
    [InlineData(PlayMode.PING_PONG, -1f)]
    public void Repeating_run_without_length_waits_a_frame_between_runs(PlayMode mode, float duration)
    {
        var tween = MoveTween();
        tween.playMode = mode;
        tween.duration = duration;

        tween.PlayForward(false);
        // The first entry is the value from inside the play call, so four steps give five values.
        var xs = new List<float> { X(tween) };
        for (var k = 0; k < 4; k++)
        {
            _world.Step(Frame);
            xs.Add(X(tween));
        }

        Assert.Equal(mode == PlayMode.LOOP ? [100f, 100f, 100f, 100f, 100f] : [100f, 0f, 100f, 0f, 100f], xs);
        Assert.True(tween.isPlaying);
    }

    [Fact]
    public void Kept_handler_runs_at_the_end_of_every_once_run()
    {
        var tween = MoveTween();
        // By default the handlers are cleared after a finish, and the second run would then call
        // nothing.
        tween.autoClearCallbacks = false;
        var finished = 0;
        tween.OnFinished += () => finished++;

        tween.PlayForward(false);
        StepFor(1.1f);
        tween.PlayReverse(false);
        StepFor(1.1f);

        Assert.Equal(2, finished);
        Assert.NotNull(tween.OnFinished);
    }

    [Fact]
    public void Stop_shows_from_without_finishing_and_ends_the_run()
    {
        var tween = MoveTween();
        var finished = 0;
        tween.OnFinished += () => finished++;
        tween.PlayForward(false);
        StepFor(0.5f);

        // Stopping goes back to the start value whatever the progress, and is not a finish: the
        // handler is not called and stays attached.
        tween.Stop();
        Assert.Equal(0f, X(tween));
        Assert.False(tween.isPlaying);
        StepFor(1.5f);
        Assert.Equal(0f, X(tween));
        Assert.Equal(0, finished);
        Assert.NotNull(tween.OnFinished);

        // The handler kept above serves this run, hence one call in all. Stopping after the
        // landing still takes x from 100 back to 0.
        tween.PlayForward(false);
        StepFor(1.1f);
        tween.Stop();
        Assert.Equal(0f, X(tween));
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// An expected x of -1 means the value reached when the object was deactivated, which is only
    /// known while the test runs.
    /// </summary>
    [Theory]
    [InlineData(OnDisableAction.RESET_TO_END, 100f)]
    [InlineData(OnDisableAction.RESET_TO_BEGINNING, 0f)]
    [InlineData(OnDisableAction.NONE, -1f)]
    public void Deactivating_ends_the_run_on_the_end_its_disable_action_names(OnDisableAction action, float expectedX)
    {
        var tween = MoveTween();
        tween.onDisableAction = action;
        tween.PlayForward(false);
        StepFor(0.5f);
        var midway = X(tween);

        tween.gameObject.SetActive(false);

        Assert.Equal(expectedX < 0f ? midway : expectedX, X(tween));
        Assert.False(tween.isRunning);
        StepFor(1.1f);
        // Still the same after more than a full run's time, so nothing moves the inactive object.
        Assert.Equal(expectedX < 0f ? midway : expectedX, X(tween));
    }

    /// <summary>The enabled flag stops no run: disabling only applies its action (the run then steps on in the
    /// direction that action stored), and a disabled tween on an active object plays.</summary>
    [Theory]
    [InlineData(OnDisableAction.NONE, -1f, 100f)]
    [InlineData(OnDisableAction.RESET_TO_BEGINNING, 0f, 100f)]
    [InlineData(OnDisableAction.RESET_TO_END, 100f, 0f)]
    public void Disabling_applies_its_action_and_the_run_goes_on(OnDisableAction action, float atOnce, float landsOn)
    {
        var tween = MoveTween();
        tween.onDisableAction = action;
        var finished = 0;
        tween.OnFinished += () => finished++;
        tween.PlayForward(false);
        StepFor(0.5f);
        var midway = X(tween);

        // Only the component is disabled here; the object stays active, which is what lets the run
        // go on.
        tween.Disable();

        Assert.False(tween.enabled);
        Assert.Equal(atOnce < 0f ? midway : atOnce, X(tween));
        Assert.True(tween.isRunning);
        // About 0.5 s of the run is left, and 0.7 s covers it with the finishing frame.
        StepFor(0.7f);
        // After RESET_TO_END x jumps to 100 and the rest of the run goes down to 0; the other two
        // actions leave it going up to 100.
        Assert.Equal(landsOn, X(tween));
        Assert.Equal(1, finished);
        Assert.False(tween.isRunning);

        // The tween is still disabled, and the run plays to its end all the same.
        tween.PlayReverse(false);
        StepFor(1.1f);
        Assert.Equal(0f, X(tween));
        Assert.Equal(1, finished); // the handler was cleared after it ran

        // deactivated while disabled, the run ends with its object and does not come back with it
        tween.PlayForward(false);
        StepFor(0.5f);
        midway = X(tween);
        tween.gameObject.SetActive(false);
        tween.gameObject.SetActive(true);
        tween.enabled = true;
        StepFor(1.1f);
        // The midway value holds for all three actions: the tween was already disabled, so
        // deactivating the object did not apply the action again. Enabling it afterwards starts
        // nothing either.
        Assert.Equal(midway, X(tween));
        Assert.False(tween.isRunning);
    }

    /// <summary>
    /// The two lengths reach the handler by different ways: 0 finishes inside the play call, 0.1 in
    /// a later world step.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_throwing_finish_handler_is_logged_once_and_ends_its_run_only(float duration)
    {
        var tween = MoveTween();
        tween.duration = duration;
        tween.OnFinished += () => throw new InvalidOperationException("handler fault");

        tween.PlayForward(false); // a run without length finishes inside this call, which must not throw
        StepFor(0.2f);

        Assert.Equal(1, _world.exceptionCount);
        Assert.False(tween.isRunning);
        Assert.Equal(100f, X(tween));
        Assert.NotNull(tween.OnFinished); // the clearing after the handler did not run

        // The handler is still attached after its exception, so this run throws once more and the
        // count goes to 2.
        tween.PlayReverse(false);
        StepFor(0.2f);
        Assert.Equal(0f, X(tween));
        Assert.Equal(2, _world.exceptionCount);
        // Tells Dispose that both exceptions were expected; without it the clean-up check would
        // fail the test.
        _expectedExceptions = 2;
    }

    [Fact]
    public void Colour_tween_tints_the_active_renderers_images_and_texts_collected_on_enable()
    {
        var root = new GameObject("card", true);
        var image = root.AddComponent<Image>();
        var label = GameObject.CreateUI("label", root.transform).AddComponent<Text>();
        var glow = new GameObject("glow");
        glow.transform.SetParent(root.transform, false);
        var sprite = glow.AddComponent<SpriteRenderer>();
        var hidden = GameObject.CreateUI("hidden", root.transform);
        var hiddenImage = hidden.AddComponent<Image>();
        // Switched off before the tween is added, because the targets are collected when the tween
        // is enabled. The tween therefore comes last, once its targets are in place.
        hidden.SetActive(false);
        var tween = root.AddComponent<UITweenColor>();

        tween.PlayForward(false);
        StepFor(1.05f);

        // White with alpha 0: with its defaults the tween fades its targets out and leaves their
        // hue alone.
        var clear = new Color(1f, 1f, 1f, 0f);
        Assert.Equal((clear, clear, clear), (image.color, label.color, sprite.color));
        // The inactive image was not collected, so it keeps its full white.
        Assert.Equal(Color.white, hiddenImage.color);

        tween.PlayReverse(false);
        Assert.Equal(clear, image.color);
        StepFor(0.5f);
        // Half way back the alpha is near 0.5, which shows that the reverse run also reaches the
        // label and not just the root's image.
        Assert.InRange(label.color.a, 0.3f, 0.7f);
    }
}
