/*
 * Checks the timing and cancelling of delayed calls made with `Invoke`. Each test queues actions
 * on a component, steps the world by hand and looks at which ones ran and in which frame. A call
 * belongs to the component it was queued on, so cancelling or destroying one owner must not depend
 * on the action alone.
 */
namespace Glowkit.Engine.Tests;

public sealed class DelayedCallTests : EngineTest
{
    private readonly Probe _owner;
    private readonly List<string> _calls = new();

    public DelayedCallTests() => _owner = new GameObject("owner").AddComponent<Probe>();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.0625f, 1)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 5)]
    public void Invoke_RunsOnceInTheFirstFrameAtOrAfterItsDelay(float seconds, int frame)
    {
        var runs = new List<int>();
        _owner.Invoke(() => runs.Add(world.frameCount), seconds);
        Assert.True(_owner.IsInvoking(null));

        // The three extra frames would reveal a call that repeats. A delay of 0.3 s falls between
        // frames 4 (0.25 s) and 5 (0.3125 s), so it runs in 5.
        Steps(frame + 3);

        Assert.Equal([frame], runs);
        Assert.False(_owner.IsInvoking(null));
    }

    [Fact]
    public void Invoke_WithNoDelayDuringAFrame_RunsNextFrame()
    {
        var ranIn = 0;
        _owner.onUpdate = p =>
        {
            if (world.frameCount == 2) p.Invoke(() => ranIn = world.frameCount, 0f);
        };
        Steps(3);
        Assert.Equal(3, ranIn);
    }

    [Fact]
    public void CancelInvoke_CancelsThatAction_OrAllOfTheComponent_AndNoOtherComponentsCalls()
    {
        Action a = () => _calls.Add("a");
        Action b = () => _calls.Add("b");
        var other = new GameObject("other").AddComponent<Probe>();
        _owner.Invoke(a, 0.125f);
        _owner.Invoke(b, 0.125f);
        _owner.Invoke(a, 0.25f);
        other.Invoke(a, 0.125f);

        _owner.CancelInvoke(a);
        Assert.False(_owner.IsInvoking(a));
        Assert.True(_owner.IsInvoking(b));
        Steps(2);
        // Cancelling `a` removed both of the owner's calls to it; the "a" here comes from the
        // other component, which queued the same delegate.
        Assert.Equal(["b", "a"], _calls);

        _owner.Invoke(b, 0.125f);
        _owner.CancelInvoke();
        Steps(4);
        Assert.Equal(["b", "a"], _calls);
    }

    [Fact]
    public void CancelInvoke_FromACallDueInTheSameFrame_StopsTheLaterOne()
    {
        Action second = () => _calls.Add("second");
        _owner.Invoke(() =>
        {
            _calls.Add("first");
            _owner.CancelInvoke(second);
        }, 0.125f);
        // Same due time but queued later, so the first call gets to cancel it while the frame's
        // calls are already being run.
        _owner.Invoke(second, 0.125f);

        Steps(3);
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void DestroyingTheOwner_DropsItsDelayedCalls()
    {
        _owner.Invoke(() => _calls.Add("late"), 0.25f);
        EngineObject.Destroy(_owner.gameObject);
        Steps(6);
        Assert.Empty(_calls);
    }
}
