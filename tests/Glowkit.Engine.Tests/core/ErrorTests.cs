/*
 * Checks that an exception thrown by user code is logged and counted once, and that the frame then
 * carries on. One theory runs for each place that can throw: a `thrower` fails there, while a
 * `witness` or a second handler, where the case has one, records in `next` that it still had its
 * turn. Hooks are set while the world is being built, other triggers are fired after it, and two
 * frames follow.
 */
using System.Collections;

namespace Glowkit.Engine.Tests;

public sealed class ErrorTests : UiTest
{
    public enum Source { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, StepFunction, WaitCondition, DelayedCall, ButtonHandler, Draw }

    private static void Boom() => throw new InvalidOperationException("boom from the test");

    /// <summary>
    /// Update hooks run in both frames of the test. Throwing only in the first keeps the expected
    /// exception count at one.
    /// </summary>
    private static void BoomInFirstFrame()
    {
        if (Time.frameCount == 1) Boom();
    }

    [Theory]
    [InlineData(Source.Awake)]
    [InlineData(Source.OnEnable)]
    [InlineData(Source.Start)]
    [InlineData(Source.Update)]
    [InlineData(Source.LateUpdate)]
    [InlineData(Source.OnDisable)]
    [InlineData(Source.OnDestroy)]
    [InlineData(Source.StepFunction)]
    [InlineData(Source.WaitCondition)]
    [InlineData(Source.DelayedCall)]
    [InlineData(Source.ButtonHandler)]
    [InlineData(Source.Draw)]
    public void AnExceptionIsLoggedAndCounted_AndTheFrameGoesOnWithTheNextEvent(Source source)
    {
        var next = new List<string>();
        // Hooks such as `onAwake` are assigned after `AddComponent`, which works only because
        // waking is held back until `EndBuild`.
        world.BeginBuild();
        var thrower = new GameObject("thrower").AddComponent<Probe>();
        var witness = new GameObject("witness").AddComponent<Probe>();
        var button = ButtonBox("button", Vector2.Zero, new Vector2(200f, 100f));
        switch (source)
        {
            case Source.Awake: thrower.onAwake = _ => Boom(); witness.onAwake = _ => next.Add("witness woke"); break;
            case Source.OnEnable: thrower.onEnable = _ => Boom(); witness.onEnable = _ => next.Add("witness enabled"); break;
            case Source.Start: thrower.onStart = _ => Boom(); witness.onStart = _ => next.Add("witness started"); break;
            case Source.Update: thrower.onUpdate = _ => BoomInFirstFrame(); witness.onUpdate = _ => next.Add("witness updated"); break;
            case Source.LateUpdate: thrower.onLateUpdate = _ => BoomInFirstFrame(); witness.onLateUpdate = _ => next.Add("witness late"); break;
            case Source.OnDisable: thrower.onDisable = _ => Boom(); break;
            case Source.OnDestroy: thrower.onDestroy = _ => Boom(); break;
            case Source.ButtonHandler:
                // The throwing handler is added first. A plain multicast call would end at its
                // exception, so the second handler runs only if the handlers are called one by
                // one.
                button.onClick += Boom;
                button.onClick += () => next.Add("second handler");
                break;
        }
        world.EndBuild();

        // These sources need objects that are already awake, so they are set off after the build.
        switch (source)
        {
            case Source.OnDisable:
                thrower.gameObject.SetActive(false);
                // Records the state after the failed hook: the throw must not leave the component
                // enabled.
                next.Add(thrower.isActiveAndEnabled ? "still enabled" : "disabled");
                break;
            case Source.OnDestroy:
                EngineObject.Destroy(thrower.gameObject);
                witness.onUpdate = _ => next.Add("witness updated");
                break;
            case Source.StepFunction:
                thrower.StartCoroutine(Failing(() => Boom()));
                witness.StartCoroutine(Failing(() => next.Add("witness step")));
                break;
            case Source.WaitCondition:
                thrower.StartCoroutine(Waiting(new WaitUntil(() => throw new InvalidOperationException("boom from the test"))));
                witness.StartCoroutine(Failing(() => next.Add("witness step")));
                break;
            case Source.DelayedCall:
                thrower.Invoke(Boom, 0f);
                witness.Invoke(() => next.Add("next call"), 0f);
                break;
            case Source.ButtonHandler:
                Tap(Vector2.Zero);
                break;
        }
        // The draw callback throws in the first frame only, and the second frame shows that
        // stepping still works.
        world.Step(Dt, source == Source.Draw ? Boom : null);
        world.Step(Dt);

        Assert.Equal(1, world.exceptionCount);
        Assert.Equal(1, LogLinesContaining("InvalidOperationException: boom from the test"));
        // Holds for every source: the witness was updated in both frames, whatever failed beside
        // it.
        Assert.Equal(2, witness.updateCount);
        // Hooks that run every frame leave two entries, and one-time events leave one. Draw has no
        // witness of its own, so it falls to the empty list and rests on the counts above.
        Assert.Equal(source switch
        {
            Source.Awake => ["witness woke"],
            Source.OnEnable => ["witness enabled"],
            Source.Start => ["witness started"],
            Source.Update or Source.OnDestroy => ["witness updated", "witness updated"],
            Source.LateUpdate => ["witness late", "witness late"],
            Source.OnDisable => ["disabled"],
            Source.StepFunction or Source.WaitCondition => ["witness step"],
            Source.DelayedCall => ["next call"],
            Source.ButtonHandler => ["second handler"],
            _ => new List<string>(),
        }, next);
    }

    /// <summary>
    /// Waits a frame, then runs the action, so a throw happens inside a scheduled step and not
    /// inside `StartCoroutine`. Despite the name, the witness uses it for an action that succeeds.
    /// </summary>
    private static IEnumerator Failing(Action afterOneFrame)
    {
        yield return null;
        afterOneFrame();
    }

    private static IEnumerator Waiting(object wait)
    {
        yield return wait;
    }
}
