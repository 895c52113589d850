/*
 * Pins down when coroutines run, in which frame each kind of wait ends, and what stops them. Tests
 * start an iterator on a component, advance the world by hand with `world.Step` or `Steps`, and
 * then check recorded text lines, tick counts or handles. `Record` writes the frame number into
 * its lines, so one list comparison covers both order and timing. The later tests cover iterators
 * that wait on each other, then the ways a coroutine ends early: its object is deactivated or it
 * is stopped, from outside or by its own step.
 */
using System.Collections;

namespace Glowkit.Engine.Tests;

public sealed class CoroutineTests : EngineTest
{
    private readonly Probe _owner;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _steps = new();

    public CoroutineTests() => _owner = new GameObject("owner").AddComponent<Probe>();

    /// <summary>
    /// Leaves one line before the wait and one after it, so a list of length one means the wait is
    /// still pending. The caller builds `wait` before the iterator starts to run.
    /// </summary>
    private IEnumerator Record(string name, object wait)
    {
        _steps.Add(name + " begins in " + world.frameCount);
        yield return wait;
        _steps.Add(name + " resumes in " + world.frameCount);
    }

    /// <summary>
    /// The first step runs inside `StartCoroutine` itself, before any frame, hence frame 0. The
    /// handle is done once the iterator runs past its last statement, which takes the step in frame
    /// 1.
    /// </summary>
    [Fact]
    public void StartCoroutine_RunsTheFirstStepAtOnce_UpToItsFirstWait()
    {
        var handle = _owner.StartCoroutine(Record("r", null));

        Assert.Equal(["r begins in 0"], _steps);
        Assert.False(handle.isDone);
        world.Step(Dt);
        Assert.Equal(["r begins in 0", "r resumes in 1"], _steps);
        Assert.True(handle.isDone);
    }

    /// <summary>
    /// Pairs each wait, started in frame 0, with the frame it must resume in. The numbers fit a
    /// `Dt` of 0.0625 s: 0.25 s is reached exactly at frame 4, while 0.26 s is only passed at frame
    /// 5 (0.3125 s). A wait of zero seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "null", 1 },
        { "seconds 0", 1 },
        { "seconds 0.25", 4 },
        { "seconds 0.26", 5 },
        { "until frame 3", 3 },
        { "while before frame 3", 3 },
        { "end of frame", 1 },
        { "fixed step", 1 },
    };

    /// <summary>
    /// Turns a row's name into a wait object. The rows are static and can't reach `world`, which
    /// the two conditions must read, so the objects are made here, in the test instance.
    /// </summary>
    private object MakeWait(string wait) => wait switch
    {
        "null" => null,
        "seconds 0" => new WaitForSeconds(0f),
        "seconds 0.25" => new WaitForSeconds(0.25f),
        "seconds 0.26" => new WaitForSeconds(0.26f),
        "until frame 3" => new WaitUntil(() => world.frameCount >= 3),
        "while before frame 3" => new WaitWhile(() => world.frameCount < 3),
        "end of frame" => new WaitForEndOfFrame(),
        "fixed step" => new WaitForFixedUpdate(),
        _ => throw new ArgumentOutOfRangeException(nameof(wait)),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWait_ResumesInItsFrame(string wait, int frame)
    {
        _owner.StartCoroutine(Record("r", MakeWait(wait)));

        // Stops one frame short to prove the wait does not end early. For frame 1 this is zero
        // steps, and only the line from the start itself is there.
        Steps(frame - 1);
        Assert.Single(_steps);
        world.Step(Dt);
        Assert.Equal("r resumes in " + frame, _steps[^1]);
    }

    [Fact]
    public void WaitForSeconds_CountsGameTimeFromTheYield()
    {
        // Starts in frame 2 so that the time of the yield differs from zero. A wait counted from
        // time zero would be due at 0.5, in frame 8, and the check after nine frames would find
        // two lines.
        _owner.onUpdate = p =>
        {
            if (world.frameCount == 2) p.StartCoroutine(Record("r", new WaitForSeconds(0.5f)));
        };
        Steps(9, 0.0625f); // yielded at 0.125: due at 0.625, frame 10
        Assert.Single(_steps);
        Steps(1, 0.0625f);
        Assert.Equal("r resumes in 10", _steps[^1]);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterTheDrawCallback_InTheSameFrameWhenYieldedDuringUpdate()
    {
        _owner.onUpdate = p =>
        {
            if (world.frameCount == 2) p.StartCoroutine(Record("r", new WaitForEndOfFrame()));
        };
        // The first step only brings the counter to 1, so the hook does nothing yet. The second
        // starts the coroutine during Update, and the draw callback writes its line between the
        // two of the coroutine.
        world.Step(Dt);
        world.Step(Dt, () => _steps.Add("draw"));

        Assert.Equal(["r begins in 2", "draw", "r resumes in 2"], _steps);
    }

    /// <summary>
    /// Every row covers exactly one second, for example 64 × 0.015625. These steps are powers of
    /// two, which floats add without rounding, so the exact comparison with 1 holds. Long frames
    /// must catch up: at 0.25 s, four frames share 50 fixed steps.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.125f, 8)]
    [InlineData(0.0625f, 16)]
    [InlineData(0.015625f, 64)]
    public void WaitForFixedUpdate_ResumesOncePerFixedStep_FiftyASecond(float dt, int frames)
    {
        var steps = 0;
        var framesWithoutStep = 0;
        _owner.StartCoroutine(CountFixedSteps(() => steps++));
        for (var k = 0; k < frames; k++)
        {
            var before = steps;
            world.Step(dt);
            if (steps == before) framesWithoutStep++;
        }

        Assert.Equal(1f, world.time);
        Assert.Equal(50, steps);
        // Only the 0.015625 row has frames shorter than a fixed step. Its 64 frames hold 50 steps,
        // at most one each, so 14 frames pass without any. Longer frames must each contain at
        // least one.
        Assert.Equal(dt < Time.fixedDeltaTime ? 14 : 0, framesWithoutStep);
    }

    /// <summary>
    /// Counts after the yield, so the step that runs inside `StartCoroutine` adds nothing and the
    /// total equals the number of fixed steps.
    /// </summary>
    private static IEnumerator CountFixedSteps(Action onStep)
    {
        while (true)
        {
            yield return new WaitForFixedUpdate();
            onStep();
        }
    }

    /// <summary>
    /// Yielding a bare enumerator costs no frame of its own: the inner one begins in the same call,
    /// and the outer one goes on in the frame where the inner one ends. The 0.125 s wait then
    /// counts from frame 1 (0.0625 s), so it is due at 0.1875 s, in frame 3.
    /// </summary>
    [Fact]
    public void NestedEnumerator_RunsInline_AndItsCallerContinuesWhenItEnds()
    {
        IEnumerator Inner()
        {
            _steps.Add("inner begins in " + world.frameCount);
            yield return null;
            _steps.Add("inner ends in " + world.frameCount);
        }
        IEnumerator Outer()
        {
            _steps.Add("outer begins in " + world.frameCount);
            yield return Inner();
            _steps.Add("outer resumes in " + world.frameCount);
            yield return new WaitForSeconds(0.125f);
            _steps.Add("outer ends in " + world.frameCount);
        }

        var handle = _owner.StartCoroutine(Outer());
        Assert.Equal(["outer begins in 0", "inner begins in 0"], _steps);
        Steps(3);

        Assert.Equal(["outer begins in 0", "inner begins in 0", "inner ends in 1", "outer resumes in 1", "outer ends in 3"], _steps);
        Assert.True(handle.isDone);
    }

    /// <summary>
    /// Covers both running orders with one expected list: the awaited coroutine may have been
    /// started before its waiter or by it. In the second case the waiter has its turn first in a
    /// frame, yet must still resume in frame 4, when the other one ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void YieldingAnotherCoroutine_ResumesInTheFrameItEnds(bool startedByTheWaiter)
    {
        Coroutine other = startedByTheWaiter ? null : _owner.StartCoroutine(Record("other", new WaitForSeconds(0.25f)));
        IEnumerator Waiter()
        {
            // the usual form starts the inner one from inside, so it runs after its waiter in every frame
            yield return other ??= _owner.StartCoroutine(Record("other", new WaitForSeconds(0.25f)));
            _steps.Add("waiter resumes in " + world.frameCount + " after " + (other.isDone ? "done" : "running"));
            yield return other; // already over: a frame, like any wait
            _steps.Add("waiter resumes again in " + world.frameCount);
        }
        _owner.StartCoroutine(Waiter());

        Steps(6);
        Assert.Equal(["other begins in 0", "other resumes in 4", "waiter resumes in 4 after done", "waiter resumes again in 5"], _steps);
    }

    /// <summary>
    /// Each level starts the next from inside, so the outermost comes first in running order. The
    /// innermost ends at 0.125 s in frame 2, and the whole chain must unwind there, from the inside
    /// out, instead of losing a frame per level.
    /// </summary>
    [Fact]
    public void WaitersOfWaiters_AllResumeInTheFrameTheInnermostEnds()
    {
        IEnumerator Chain(int depth)
        {
            if (depth == 0) yield return new WaitForSeconds(0.125f);
            else yield return _owner.StartCoroutine(Chain(depth - 1));
            _steps.Add(depth + " ends in " + world.frameCount);
        }
        _owner.StartCoroutine(Chain(2));

        Steps(3);
        Assert.Equal(["0 ends in 2", "1 ends in 2", "2 ends in 2"], _steps);
    }

    [Fact]
    public void YieldingAStoppedCoroutine_DoesNotHang()
    {
        // The 10 s wait can't run out within the three frames of this test, so only the stop can
        // release the waiter.
        var other = _owner.StartCoroutine(Record("other", new WaitForSeconds(10f)));
        var resumed = false;
        IEnumerator Waiter()
        {
            yield return other;
            resumed = true;
        }
        _owner.StartCoroutine(Waiter());
        world.Step(Dt);

        _owner.StopCoroutine(other);
        Steps(2);
        Assert.True(resumed);
    }

    [Theory]
    [InlineData("owner")]
    [InlineData("parent")]
    [InlineData("grandparent")]
    public void DeactivatingTheObjectOrAnAncestor_StopsAllItsStepFunctions_ForGood(string deactivated)
    {
        var grandparent = new GameObject("grandparent");
        var parent = Child("parent", grandparent);
        var owner = Child("owner", parent);
        var first = owner.AddComponent<Probe>();
        var second = owner.AddComponent<SecondProbe>();
        var bystander = new GameObject("bystander").AddComponent<Probe>();
        var ticks = new Dictionary<string, int> { ["first"] = 0, ["second"] = 0, ["bystander"] = 0 };
        var handles = new[]
        {
            first.StartCoroutine(Tick(() => ticks["first"]++)),
            second.StartCoroutine(Tick(() => ticks["second"]++)),
        };
        bystander.StartCoroutine(Tick(() => ticks["bystander"]++));
        Steps(2);

        (deactivated switch { "owner" => owner, "parent" => parent, _ => grandparent }).SetActive(false);
        Steps(2);
        (deactivated switch { "owner" => owner, "parent" => parent, _ => grandparent }).SetActive(true);
        // Frames after reactivation show that the stopped coroutines do not pick up again.
        Steps(2);

        Assert.All(handles, h => Assert.True(h.isDone));
        Assert.Equal(3, ticks["first"]); // the first step, then frames 1 and 2
        Assert.Equal(3, ticks["second"]);
        // One tick from the start itself plus six frames, untouched by the other tree going
        // inactive.
        Assert.Equal(7, ticks["bystander"]);
    }

    /// <summary>
    /// Ticks before the yield, so starting it already counts one, and each later frame adds one
    /// more.
    /// </summary>
    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Deactivation can't cut into a running step, because an iterator keeps control until its next
    /// yield. The line after `SetActive` is therefore still recorded, and only what follows the
    /// yield is dropped.
    /// </summary>
    [Fact]
    public void DeactivatingItself_FromInsideAStep_EndsThatStepThere()
    {
        IEnumerator SelfHiding()
        {
            _steps.Add("before");
            yield return null;
            _owner.gameObject.SetActive(false);
            _steps.Add("after hiding, same step");
            yield return null;
            _steps.Add("never");
        }
        var handle = _owner.StartCoroutine(SelfHiding());
        Steps(3);

        Assert.Equal(["before", "after hiding, same step"], _steps);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void StartCoroutine_OnAnInactiveObject_IsDroppedWithALogLine()
    {
        var parent = new GameObject("parent");
        var owner = Child("sleepy", parent).AddComponent<Probe>();
        // The owner's own flag stays on; it is inactive only through its parent. The refused start
        // returns a null handle and does not run even the first step.
        parent.SetActive(false);

        var handle = owner.StartCoroutine(Record("r", null));
        Steps(2);

        Assert.Null(handle);
        Assert.Empty(_steps);
        Assert.Equal(1, LogLinesContaining("'sleepy'"));
        Assert.Equal(0, world.exceptionCount);
    }

    /// <summary>
    /// Coroutines depend on the object being active and not on `enabled`. Two lines mean that it
    /// both began and resumed.
    /// </summary>
    [Fact]
    public void StartCoroutine_OnADisabledComponentOfAnActiveObject_Runs()
    {
        _owner.enabled = false;
        _owner.StartCoroutine(Record("r", null));
        world.Step(Dt);
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void StopCoroutine_StopsThatOne_StopAllCoroutines_StopsOnlyThisComponentsOnes()
    {
        var second = _owner.gameObject.AddComponent<SecondProbe>();
        var ticks = new int[4];
        var a = _owner.StartCoroutine(Tick(() => ticks[0]++));
        _owner.StartCoroutine(Tick(() => ticks[1]++));
        _owner.StartCoroutine(Tick(() => ticks[2]++));
        second.StartCoroutine(Tick(() => ticks[3]++));
        world.Step(Dt);

        _owner.StopCoroutine(a);
        _owner.StopCoroutine(a); // twice is harmless
        _owner.StopCoroutine(null);
        world.Step(Dt);
        // All counters stood at 2 after the start and one frame. The stopped one stays there while
        // the others reach 3.
        Assert.Equal(new[] { 2, 3, 3, 3 }, ticks);

        _owner.StopAllCoroutines();
        world.Step(Dt);
        Assert.Equal(new[] { 2, 3, 3, 4 }, ticks);
    }

    [Fact]
    public void StopCoroutine_FromInsideItsOwnStep_EndsItThere()
    {
        // The handle is assigned only when `StartCoroutine` returns, after the first step has run.
        // The iterator therefore yields once before it stops itself; without that it would pass
        // null.
        Coroutine handle = null;
        IEnumerator SelfStopping()
        {
            yield return null;
            _owner.StopCoroutine(handle);
            _steps.Add("rest of the step");
            yield return null;
            _steps.Add("never");
        }
        handle = _owner.StartCoroutine(SelfStopping());
        Steps(3);

        Assert.Equal(["rest of the step"], _steps);
    }
}
