/*
 * Checks when destroyed objects and components really go, and which hooks run on the way.
 * `Destroy` only marks its target; the removal comes at the end of a frame, once the delay has
 * passed, so the tests step the world before they look. They read the hook order from `journal`
 * and the outcome from `EngineObject.IsAlive`.
 */
using System.Collections;

namespace Glowkit.Engine.Tests;

public sealed class DestroyTests : EngineTest
{
    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame_ThenDisablesAndDestroysTheWholeTree()
    {
        var holder = new GameObject("holder");
        var doomed = Child("doomed", holder);
        var doomedProbe = doomed.AddComponent<QuietProbe>();
        var child = Child("child", doomed);
        child.AddComponent<QuietProbe>();
        var killer = new GameObject("killer").AddComponent<Probe>();
        var aliveInLateUpdate = false;
        var aliveWhenDrawn = false;
        killer.onUpdate = _ =>
        {
            if (world.frameCount == 2) EngineObject.Destroy(doomed);
        };
        killer.onLateUpdate = _ =>
        {
            if (world.frameCount == 2) aliveInLateUpdate = EngineObject.IsAlive(doomed) && doomed.activeInHierarchy;
        };
        world.Step(Dt);
        // Drops what was logged up to frame 1, so the journal holds only the frame of the
        // destruction.
        journal.Clear();

        world.Step(Dt, () => aliveWhenDrawn = EngineObject.IsAlive(child));

        Assert.True(aliveInLateUpdate);
        Assert.True(aliveWhenDrawn);
        var hooks = journal.FindAll(line => !line.StartsWith("killer.", StringComparison.Ordinal));
        Assert.Equal(["doomed.OnDisable", "child.OnDisable"], hooks.GetRange(0, 2));
        // Sorted before comparing: all OnDisable hooks must come first, parent before child, but
        // the order of the two OnDestroy hooks is left open.
        Assert.Equal(["child.OnDestroy", "doomed.OnDestroy"], hooks.GetRange(2, 2).Order());
        Assert.Equal(4, hooks.Count);
        Assert.False(EngineObject.IsAlive(doomed));
        Assert.False(EngineObject.IsAlive(child));
        Assert.False(EngineObject.IsAlive(doomedProbe));
        Assert.Equal(0, holder.transform.childCount);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 5)]
    public void Destroy_WithADelay_WaitsThatMuchGameTime(float delay, int frame)
    {
        var doomed = new GameObject("doomed");
        doomed.AddComponent<QuietProbe>();
        EngineObject.Destroy(doomed, delay);

        // For a delay of zero this makes no step at all, so the object must still be alive right
        // after the call to `Destroy`.
        Steps(frame - 1);
        Assert.True(EngineObject.IsAlive(doomed));
        world.Step(Dt);
        Assert.False(EngineObject.IsAlive(doomed));
        Assert.DoesNotContain(doomed, world.roots);
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObject_AndStopsItsStepFunctions()
    {
        var go = new GameObject("go");
        var doomed = go.AddComponent<Probe>();
        var keeper = go.AddComponent<SecondProbe>();
        var ticks = 0;
        doomed.StartCoroutine(Forever(() => ticks++));
        world.Step(Dt);
        journal.Clear();

        EngineObject.Destroy(doomed);
        world.Step(Dt);
        // The second probe logs under "go#2", so this prefix picks out only the hooks of the
        // destroyed one.
        Assert.Equal(["go.OnDisable", "go.OnDestroy"], journal.FindAll(line => line.StartsWith("go.On", StringComparison.Ordinal)));
        Assert.Same(keeper, go.GetComponent<Probe>());
        Assert.True(go.activeInHierarchy);

        // The baseline is taken after the frame of the destruction, since the coroutine may still
        // tick in that frame before its component goes.
        var ticksAfter = ticks;
        journal.Clear();
        Steps(2);
        Assert.Equal(ticksAfter, ticks);
        Assert.DoesNotContain("go.Update", journal);
        Assert.Contains("go#2.Update", journal);
    }

    [Fact]
    public void DestroyingWhatNeverWokeUp_CallsNoHooks()
    {
        var parent = new GameObject("parent");
        // The parent goes inactive before the components are added, so they never wake. An empty
        // journal then shows that neither waking nor destroying called a hook.
        parent.SetActive(false);
        var sleeperObject = Child("sleeper", parent);
        var sleeper = sleeperObject.AddComponent<QuietProbe>();
        var other = Child("other", parent);
        other.AddComponent<QuietProbe>();

        EngineObject.Destroy(sleeper);
        EngineObject.Destroy(other);
        world.Step(Dt);

        Assert.Empty(journal);
        Assert.False(EngineObject.IsAlive(sleeper));
        Assert.False(EngineObject.IsAlive(other));
    }

    /// <summary>
    /// A hook may change the tree while it is being torn down. `first` moves `kept` under the pool
    /// from its OnDestroy, so the teardown must notice that `kept` has left, and still reach `last`
    /// exactly once, although the list of children has changed under it.
    /// </summary>
    [Fact]
    public void DestroyHooks_ThatMoveObjectsOutOfTheDoomedTree_SaveJustThose()
    {
        var pool = new GameObject("pool");
        var board = new GameObject("board");
        var first = Child("first", board);
        var kept = Child("kept", board);
        var last = Child("last", board);
        foreach (var go in new[] { first, kept, last }) go.AddComponent<QuietProbe>();
        // the first cell hands the next one back to the pool as the board goes
        first.AddComponent<Probe>().onDestroy = _ => kept.transform.SetParent(pool.transform, false);
        journal.Clear();

        EngineObject.Destroy(board);
        world.Step(Dt);

        Assert.False(EngineObject.IsAlive(first));
        Assert.False(EngineObject.IsAlive(last));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Same(pool.transform, kept.transform.parent);
        Assert.Contains("first.OnDestroy", journal);
        Assert.Single(journal, line => line == "last.OnDestroy");
        Assert.DoesNotContain("kept.OnDestroy", journal);
    }

    /// <summary>
    /// Ticks once on start and once in each frame, until something stops it.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
