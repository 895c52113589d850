/*
 * Checks when Awake, OnEnable and OnDisable run as objects and components are switched. Probes
 * write name.Hook entries to a shared journal in call order, and the tests compare the joined
 * text, clearing the journal where setup has already logged. Awake is expected once per component,
 * while OnEnable and OnDisable follow the combined state: object active in the hierarchy and
 * component enabled.
 */
namespace Glowkit.Engine.Tests;

public sealed class ActivationTests : EngineTest
{
    [Fact]
    public void Activation_WakesAndEnables_ParentsBeforeChildren_ComponentsInTheOrderAdded()
    {
        // The build holds the hooks back until the tree is whole; otherwise each AddComponent
        // would log at once, in call order, and say nothing about how the tree is walked.
        world.BeginBuild();
        var root = new GameObject("root");
        root.AddComponent<QuietProbe>();
        var a = Child("a", root);
        a.AddComponent<QuietProbe>();
        var a1 = Child("a1", a);
        a1.AddComponent<QuietProbe>();
        var b = Child("b", root);
        b.AddComponent<QuietProbe>();
        root.AddComponent<Probe>(); // added last: runs after the first probe of its object
        world.EndBuild();

        Assert.Equal("root.Awake root.OnEnable root.Awake root.OnEnable a.Awake a.OnEnable a1.Awake a1.OnEnable b.Awake b.OnEnable", Journal);

        journal.Clear();
        root.SetActive(false);
        // Disabling walks the tree in the same parent-first order; it is not reversed.
        Assert.Equal("root.OnDisable root.OnDisable a.OnDisable a1.OnDisable b.OnDisable", Journal);
        // a1's own flag is untouched: only its ancestor went inactive.
        Assert.False(a1.activeInHierarchy);
        Assert.True(a1.activeSelf);

        journal.Clear();
        root.SetActive(true);
        // The second activation logs OnEnable alone, because the components are already awake.
        Assert.Equal("root.OnEnable root.OnEnable a.OnEnable a1.OnEnable b.OnEnable", Journal);
    }

    /// <summary>Fixture: parent → child → grandchild, one quiet probe each, all active.
    /// Steps: "name+" / "name-" set the object active or inactive; "name.on" / "name.off" set its probe's enabled flag.</summary>
    [Theory]
    [InlineData("parent+", "")]
    [InlineData("child-", "child.OnDisable grandchild.OnDisable")]
    [InlineData("child- child-", "child.OnDisable grandchild.OnDisable")]
    [InlineData("parent- child- parent+", "parent.OnDisable child.OnDisable grandchild.OnDisable parent.OnEnable")]
    [InlineData("parent- child- parent+ child+", "parent.OnDisable child.OnDisable grandchild.OnDisable parent.OnEnable child.OnEnable grandchild.OnEnable")]
    [InlineData("grandchild- parent- parent+", "grandchild.OnDisable parent.OnDisable child.OnDisable parent.OnEnable child.OnEnable")]
    [InlineData("child.off", "child.OnDisable")]
    [InlineData("child.off child.off child.on", "child.OnDisable child.OnEnable")]
    [InlineData("child.off parent- parent+", "child.OnDisable parent.OnDisable grandchild.OnDisable parent.OnEnable grandchild.OnEnable")]
    [InlineData("parent- child.off child.on parent+", "parent.OnDisable child.OnDisable grandchild.OnDisable parent.OnEnable child.OnEnable grandchild.OnEnable")]
    [InlineData("parent- child.off parent+ child.on", "parent.OnDisable child.OnDisable grandchild.OnDisable parent.OnEnable grandchild.OnEnable child.OnEnable")]
    public void EnableAndDisable_FireOnEveryChangeOfActiveAndEnabled(string steps, string expected)
    {
        var parent = new GameObject("parent");
        var child = Child("child", parent);
        var grandchild = Child("grandchild", child);
        var objects = new Dictionary<string, GameObject> { ["parent"] = parent, ["child"] = child, ["grandchild"] = grandchild };
        foreach (var go in objects.Values) go.AddComponent<QuietProbe>();
        // Adding the probes to active objects has logged their wakes; drop those so that the
        // expected text holds only what the steps cause.
        journal.Clear();

        // In "parent- child- parent+" the child's flag drops while its parent is already off, so
        // that step logs nothing, and the parent's return then enables neither child nor
        // grandchild.
        foreach (var step in steps.Split(' '))
        {
            // Component steps must be caught first: the other branch cuts off one character, so
            // "child.off" would look up "child.of".
            if (step.EndsWith(".on", StringComparison.Ordinal) || step.EndsWith(".off", StringComparison.Ordinal))
            {
                var dot = step.IndexOf('.');
                objects[step[..dot]].GetComponent<QuietProbe>().enabled = step.EndsWith(".on", StringComparison.Ordinal);
            }
            else objects[step[..^1]].SetActive(step[^1] == '+');
        }

        Assert.Equal(expected, Journal);
    }

    [Fact]
    public void AddComponent_OnActiveObject_AwakesAndEnablesAtOnce_OnInactiveObject_WaitsForActivation()
    {
        var active = new GameObject("active");
        active.AddComponent<QuietProbe>();
        Assert.Equal("active.Awake active.OnEnable", Journal);

        journal.Clear();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var sleeper = Child("sleeper", parent);
        sleeper.AddComponent<QuietProbe>();
        Assert.Equal("", Journal);

        // Going off and on again shows that Awake comes with the first activation only.
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal("sleeper.Awake sleeper.OnEnable sleeper.OnDisable sleeper.OnEnable", Journal);
    }

    [Fact]
    public void DisabledComponent_IsAwokenWithItsObject_ButNotEnabled()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var probe = parent.AddComponent<QuietProbe>();
        // The flag is cleared before the object has ever been active, so the later activation can
        // wake the probe without enabling it.
        probe.enabled = false;

        parent.SetActive(true);
        Assert.Equal("parent.Awake", Journal);
        Assert.False(probe.isActiveAndEnabled);

        // Enabling the probe adds OnEnable but no second Awake.
        probe.enabled = true;
        Assert.Equal("parent.Awake parent.OnEnable", Journal);
        Assert.True(probe.isActiveAndEnabled);
    }

    [Fact]
    public void HooksSeeTheWholeSubtreeActive_AndMayChangeIt()
    {
        var parent = new GameObject("parent");
        var probe = parent.AddComponent<Probe>();
        var child = Child("child", parent);
        child.AddComponent<QuietProbe>();
        var hidden = Child("hidden", parent);
        hidden.AddComponent<QuietProbe>();
        parent.SetActive(false);
        journal.Clear();

        var childActiveSeen = false;
        probe.onEnable = _ =>
        {
            childActiveSeen = child.activeInHierarchy;
            // The hook switches off a child that the running activation has not reached yet.
            hidden.SetActive(false);
        };
        parent.SetActive(true);

        Assert.True(childActiveSeen);
        // The hidden object logs nothing: it was off again before its turn, so neither OnEnable
        // nor a matching OnDisable is due.
        Assert.Equal("parent.OnEnable child.OnEnable", Journal);
        Assert.False(hidden.activeInHierarchy);
    }

    [Fact]
    public void ChangesMadeWhileBuilding_AreSettledByEndBuild()
    {
        var live = new GameObject("live");
        var probe = live.AddComponent<QuietProbe>();
        var other = new GameObject("other");
        other.AddComponent<QuietProbe>();
        journal.Clear();

        world.BeginBuild();
        probe.enabled = false;
        other.SetActive(false);
        // The flags were changed during the build but the hooks wait; EndBuild then logs them,
        // here live before other.
        Assert.Equal("", Journal);
        world.EndBuild();

        Assert.Equal("live.OnDisable other.OnDisable", Journal);
        Assert.False(probe.isActiveAndEnabled);
        Assert.False(other.activeInHierarchy);
    }
}
