/*
 * Checks the order in which a component's hooks and the phases of a frame run. Probes write each
 * hook to `journal`, and the tests clear it before the frames they care about, then compare what
 * was added. They cover a late Start, components created, enabled or disabled while a frame is
 * under way, the sequence from fixed step to destruction, and which components hear application
 * notifications.
 */
using System.Collections;

namespace Glowkit.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Start_RunsOnce_BeforeTheFirstUpdate()
    {
        new GameObject("p").AddComponent<Probe>();
        // Drops the entries that adding the component wrote, so only those of the frame remain.
        journal.Clear();

        world.Step(Dt);
        Assert.Equal("p.Start p.Update p.LateUpdate", Journal);

        journal.Clear();
        world.Step(Dt);
        Assert.Equal("p.Update p.LateUpdate", Journal);
    }

    public enum Phase { Start, Update, LateUpdate, StepFunction, DelayedCall, EndOfFrame, Draw }

    /// <summary>
    /// Creates a component from each phase of frame 2. Whatever the phase, it may only wake and be
    /// enabled in that frame; Start and both updates wait for frame 3, even when later phases of
    /// frame 2 are still to come.
    /// </summary>
    [Theory]
    [InlineData(Phase.Start)]
    [InlineData(Phase.Update)]
    [InlineData(Phase.LateUpdate)]
    [InlineData(Phase.StepFunction)]
    [InlineData(Phase.DelayedCall)]
    [InlineData(Phase.EndOfFrame)]
    [InlineData(Phase.Draw)]
    public void ComponentCreatedDuringAFrame_IsNotUpdatedInIt_AndStartsBeforeItsFirstUpdateNextFrame(Phase phase)
    {
        var host = new GameObject("host").AddComponent<Probe>();
        Probe created = null;
        var createdInFrame = 0;
        void Create()
        {
            // Some phases call this in every frame, and a coroutine even in frame 0. The guard
            // lets through one creation, not before frame 2.
            if (created != null || world.frameCount < 2) return;
            createdInFrame = world.frameCount;
            created = new GameObject("new").AddComponent<Probe>();
        }
        switch (phase)
        {
            case Phase.Start:
                // Start would otherwise run in frame 1. Disabling the host holds it back until it
                // is enabled for frame 2.
                host.enabled = false;
                host.onStart = _ => Create();
                break;
            case Phase.Update: host.onUpdate = _ => Create(); break;
            case Phase.LateUpdate: host.onLateUpdate = _ => Create(); break;
            case Phase.StepFunction: host.StartCoroutine(EveryFrame(Create, waitEndOfFrame: false)); break;
            // One and a half frames is due between frames 1 and 2, so the call runs in frame 2.
            case Phase.DelayedCall: host.Invoke(Create, 1.5f * Dt); break;
            case Phase.EndOfFrame: host.StartCoroutine(EveryFrame(Create, waitEndOfFrame: true)); break;
        }
        world.Step(Dt);
        if (phase == Phase.Start) host.enabled = true; // its Start, and the creation, come in frame 2

        journal.Clear();
        world.Step(Dt, phase == Phase.Draw ? Create : null);
        Assert.Equal(2, createdInFrame);
        Assert.Equal(["new.Awake", "new.OnEnable"], journal.FindAll(line => line.StartsWith("new.", StringComparison.Ordinal)));

        journal.Clear();
        world.Step(Dt);
        Assert.Equal(["new.Start", "new.Update", "new.LateUpdate"], journal.FindAll(line => line.StartsWith("new.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With the end-of-frame wait, the action runs at the end of frame 1, the null wait leads into
    /// frame 2, and the next action comes at the end of that one.
    /// </summary>
    private static IEnumerator EveryFrame(Action action, bool waitEndOfFrame)
    {
        while (true)
        {
            if (waitEndOfFrame) yield return new WaitForEndOfFrame();
            action();
            yield return null;
        }
    }

    /// <summary>
    /// Start is postponed, not lost: three frames pass without it, then it comes once, ahead of the
    /// first Update.
    /// </summary>
    [Fact]
    public void ComponentDisabledBeforeItsStart_StartsWhenFirstEnabled()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.enabled = false;
        Steps(3);
        Assert.DoesNotContain("p.Start", journal);

        probe.enabled = true;
        journal.Clear();
        Steps(2);
        Assert.Equal("p.Start p.Update p.LateUpdate p.Update p.LateUpdate", Journal);
    }

    /// <summary>Updates run in the order the components were added, whatever was enabled when; a hook that enables
    /// or disables others acts on the pass under way: one enabled further on runs this frame, one enabled
    /// before the caller waits for the next, one disabled before its turn is skipped.</summary>
    [Fact]
    public void Updates_RunInTheOrderAdded_AsHooksEnableAndDisableOthersOnTheWay()
    {
        var probes = new Probe[5];
        for (var k = 0; k < probes.Length; k++) probes[k] = new GameObject("p" + k).AddComponent<Probe>();
        var (p0, p1, p2, p3, p4) = (probes[0], probes[1], probes[2], probes[3], probes[4]);
        world.Step(Dt);
        // Switching p3 off and on again must not move it behind the others: the order is that of
        // adding, not of enabling.
        p3.enabled = false;
        p0.enabled = false;
        p4.gameObject.SetActive(false);
        p3.enabled = true;
        // Acts in the middle of the Update pass of frame 3. p2 and p4 are still to come, so one is
        // skipped and the other runs. p0's turn has passed, so it gets only its LateUpdate. p1
        // toggles itself and must neither run twice nor lose its place.
        p1.onUpdate = _ =>
        {
            if (world.frameCount != 3) return;
            p2.enabled = false;
            p0.enabled = true;
            p4.gameObject.SetActive(true);
            p1.enabled = false;
            p1.enabled = true;
        };
        journal.Clear();

        world.Step(Dt);
        Assert.Equal("p1.Update p2.Update p3.Update p1.LateUpdate p2.LateUpdate p3.LateUpdate", Updates());
        world.Step(Dt);
        Assert.Equal("p1.Update p3.Update p4.Update p0.LateUpdate p1.LateUpdate p3.LateUpdate p4.LateUpdate", Updates());
        world.Step(Dt);
        Assert.Equal("p0.Update p1.Update p3.Update p4.Update p0.LateUpdate p1.LateUpdate p3.LateUpdate p4.LateUpdate", Updates());
    }

    /// <summary>
    /// Returns the Update and LateUpdate entries since the last call, as both end in "Update", and
    /// empties the journal so that each call covers one step.
    /// </summary>
    private string Updates()
    {
        var updates = string.Join(" ", journal.FindAll(line => line.EndsWith("Update", StringComparison.Ordinal)));
        journal.Clear();
        return updates;
    }

    [Fact]
    public void Frame_RunsItsPhasesInOrder_OnOneClock()
    {
        var order = new List<string>();
        var times = new List<float>();
        void Note(string what)
        {
            order.Add(what);
            times.Add(Time.time);
        }
        var doomed = new GameObject("doomed").AddComponent<Probe>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.onUpdate = p =>
        {
            // Everything is queued during the Update of frame 1, after that frame's fixed steps,
            // so each piece falls due in its own phase of frame 2.
            if (world.frameCount == 1)
            {
                p.StartCoroutine(AfterFixedStep(() => Note("fixed step")));
                p.StartCoroutine(NextFrameThenEndOfFrame(() => Note("step function"), () => Note("end of frame")));
                p.Invoke(() => Note("delayed call"), 0f);
            }
            if (world.frameCount != 2) return;
            Note("Update");
            EngineObject.Destroy(doomed.gameObject);
        };
        probe.onLateUpdate = _ =>
        {
            if (world.frameCount == 2) Note("LateUpdate");
        };
        doomed.onDestroy = _ => Note("destroy");

        world.Step(Dt);
        Assert.Empty(order);
        world.Step(Dt, () => Note("draw"));

        Assert.Equal(["fixed step", "Update", "step function", "delayed call", "LateUpdate", "draw", "end of frame", "destroy"], order);
        // Every phase, the fixed step included, reads the same time, that of frame 2.
        Assert.All(times, t => Assert.Equal(2 * Dt, t));
        Assert.Equal(Dt, world.deltaTime);
        Assert.Equal(2, world.frameCount);
    }

    private static IEnumerator AfterFixedStep(Action action)
    {
        yield return new WaitForFixedUpdate();
        action();
    }

    /// <summary>
    /// Covers two phases of one frame: the null wait leads into the step functions of the next
    /// frame, and the second wait ends after that frame's drawing.
    /// </summary>
    private static IEnumerator NextFrameThenEndOfFrame(Action atFrame, Action atEnd)
    {
        yield return null;
        atFrame();
        yield return new WaitForEndOfFrame();
        atEnd();
    }

    [Fact]
    public void ApplicationNotifications_ReachActiveAndEnabledComponentsOnly()
    {
        var heard = new List<string>();
        var active = new GameObject("active").AddComponent<FocusListener>();
        // The three listeners share one list, so a notification that reached the disabled or the
        // inactive one would show up as an extra line.
        active.heard = heard;
        var disabled = new GameObject("disabled").AddComponent<FocusListener>();
        disabled.heard = heard;
        disabled.enabled = false;
        var inactive = new GameObject("inactive").AddComponent<FocusListener>();
        inactive.heard = heard;
        inactive.gameObject.SetActive(false);

        world.NotifyFocus(false);
        world.NotifyPause(true);
        world.NotifyQuit();

        Assert.Equal(["active focus False", "active pause True", "active quit"], heard);
    }
}
