/*
 * Checks that a tree made between BeginBuild and EndBuild, or by a prefab's Instantiate, is
 * complete before its first hook runs. A Probe's onAwake callback calls Look, which freezes what
 * the root can see into a Sight record, and record equality compares that with the expected view.
 * Other tests read the journal for the order and number of hooks.
 */
namespace Glowkit.Engine.Tests;

public sealed class BuildTests : EngineTest
{
    /// <summary>What a root's Awake saw of the tree it heads.</summary>
    private sealed record Sight(int childCount, bool childActive, bool childMarkerFound, bool ownMarkerFound, int probesBelow, Transform parent);

    /// <summary>
    /// The childCount tests guard GetChild(0), so a childless object yields false instead of a
    /// failing lookup. The searches through children include the object they start from, so the
    /// probe count covers the root's own.
    /// </summary>
    private static Sight Look(Component c) => new(
        c.transform.childCount,
        c.transform.childCount > 0 && c.transform.GetChild(0).gameObject.activeInHierarchy,
        c.transform.childCount > 0 && c.transform.GetChild(0).gameObject.GetComponentInChildren<Marker>() != null,
        c.GetComponent<Marker>() != null,
        c.gameObject.GetComponentsInChildren<Probe>().Count,
        c.transform.parent);

    [Fact]
    public void EndBuild_WakesTheTreeOnlyOnceComplete_AwakeSeesEveryChildAndComponent()
    {
        Sight seen = null;
        world.BeginBuild();
        var root = new GameObject("root");
        var probe = root.AddComponent<Probe>();
        // This can be set in time only because the build holds Awake back; on a live object
        // AddComponent would already have run it.
        probe.onAwake = p => seen = Look(p);
        var child = Child("child", root);
        child.AddComponent<Probe>();
        child.AddComponent<Marker>();
        // Added after the child, yet the root's Awake must see it.
        root.AddComponent<Marker>();
        Assert.Empty(journal);
        Assert.False(root.activeInHierarchy);
        world.EndBuild();

        Assert.Equal("root.Awake root.OnEnable child.Awake child.OnEnable", Journal);
        // Expected: one active child with a Marker, a Marker on the root, two probes counting the
        // root's own, and no parent.
        Assert.Equal(new Sight(1, true, true, true, 2, null), seen);
        Assert.True(child.activeInHierarchy);
    }

    [Fact]
    public void Instantiate_BuildsTheWholeCopyUnderItsParent_BeforeAnyHookRuns()
    {
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(100f, 0f, 0f);
        Sight seen = null;
        var template = new Prefab("cell", () =>
        {
            var root = new GameObject("cell");
            root.AddComponent<Probe>().onAwake = p => seen = Look(p);
            Child("glow", root).AddComponent<Marker>();
            return root;
        });

        var copy = template.Instantiate(holder.transform);

        Assert.Equal("cell(Clone)", copy.name);
        // Only glow has a Marker and only the root has a Probe, hence false and 1; the parent is
        // already set when Awake runs.
        Assert.Equal(new Sight(1, true, true, false, 1, holder.transform), seen);
        Assert.Equal(new Vector3(100f, 0f, 0f), copy.transform.position); // local values kept under the parent
        Assert.Equal("cell(Clone).Awake cell(Clone).OnEnable", Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Instantiate_CopiesTheTemplatesActiveFlag(bool templateActive)
    {
        var template = new Prefab("item", () =>
        {
            var root = new GameObject("item");
            root.AddComponent<QuietProbe>();
            return root;
        });
        template.SetActive(templateActive);

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.Equal(templateActive, first.activeSelf);
        Assert.Equal(templateActive, second.activeInHierarchy);
        // Two active copies log Awake and OnEnable each, making 4 entries; inactive copies log
        // none.
        Assert.Equal(templateActive ? 4 : 0, journal.Count);

        journal.Clear();
        // For an active copy this changes nothing and logs nothing; for an inactive one it is the
        // first wake.
        first.SetActive(true);
        Assert.Equal(templateActive ? "" : "item(Clone).Awake item(Clone).OnEnable", Journal);
    }

    [Fact]
    public void Instantiate_UnderAnInactiveParent_SleepsUntilTheParentWakes()
    {
        var pool = new GameObject("pool");
        pool.SetActive(false);
        var template = new Prefab("view", () =>
        {
            var root = new GameObject("view");
            root.AddComponent<QuietProbe>();
            return root;
        });

        var copy = template.Instantiate(pool.transform);
        // The copy's own flag is on; only the pool above it keeps it asleep.
        Assert.True(copy.activeSelf);
        Assert.False(copy.activeInHierarchy);
        Assert.Empty(journal);

        pool.SetActive(true);
        Assert.Equal("view(Clone).Awake view(Clone).OnEnable", Journal);
    }

    [Fact]
    public void Instantiate_InsideABuild_WakesAtTheOutermostEndBuild()
    {
        var template = new Prefab("part", () =>
        {
            var root = new GameObject("part");
            root.AddComponent<QuietProbe>();
            return root;
        });

        world.BeginBuild();
        var scene = new GameObject("scene");
        scene.AddComponent<QuietProbe>();
        // The copy is complete after this call, but the enclosing build is still open, so no hook
        // may run yet.
        template.Instantiate(scene.transform);
        Assert.Empty(journal);
        world.EndBuild();

        Assert.Equal("scene.Awake scene.OnEnable part(Clone).Awake part(Clone).OnEnable", Journal);
    }
}
