namespace Hexaglow;

/// <summary>Keeps its object at the world position it had on its first frame, however its parents move.</summary>
public sealed class LockPosition : Component
{
    public Vector3 startPos;

    protected override void Start() => startPos = transform.position;

    protected override void Update() => transform.position = startPos;
}
