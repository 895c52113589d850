namespace Glowkit.Engine;

/// <summary>A template: a builder of an object tree, with its own active flag that copies take.
/// The tree is assembled without hooks; the copy wakes up only once it is complete.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }
    public bool activeSelf { get; private set; } = true;

    public void SetActive(bool value) => activeSelf = value;

    public GameObject Instantiate(Transform parent = null, bool worldPositionStays = false) =>
        Instantiate(parent, worldPositionStays, null, Vector3.Zero);

    /// <summary>A copy at a world position with the given world rotation, at the root.</summary>
    public GameObject Instantiate(Vector3 position, Vector3 eulerAngles) => Instantiate(null, false, position, eulerAngles);

    private GameObject Instantiate(Transform parent, bool worldPositionStays, Vector3? position, Vector3 eulerAngles)
    {
        var world = World.Current;
        world.BeginBuild();
        GameObject copy = null;
        try
        {
            copy = _build();
            copy.name = name + "(Clone)";
            if (!activeSelf) copy.SetActive(false);
            if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
            if (position.HasValue)
            {
                copy.transform.position = position.Value;
                copy.transform.eulerAngles = eulerAngles;
            }
        }
        finally
        {
            world.EndBuild(copy);
        }
        return copy;
    }
}
