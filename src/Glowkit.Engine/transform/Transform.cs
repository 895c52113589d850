/*
 * A node of the scene tree, holding local values and working out world ones by walking up the
 * parents on every read, with nothing cached. Matrices carry x and y, while z and the angles add
 * up along the chain and scales multiply. SetParent keeps the parent link and the children list in
 * agreement, with parentless nodes handed to the world's root list instead. Child order is sibling
 * order, which the sibling methods rearrange.
 */
namespace Glowkit.Engine;

/// <summary>Position, Euler rotation and scale relative to the parent. Only the z angle turns the picture;
/// x and y angles are kept for callers but ignored when drawing and placing.</summary>
public class Transform
{
    internal readonly List<Transform> children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    public GameObject gameObject { get; }
    public Transform parent { get; private set; }

    internal Transform(GameObject owner) => gameObject = owner;

    public string name => gameObject.name;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Virtual so that a subclass can compute it; the matrices and world position go through this
    /// property, not the field, and so follow the override.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Maps this transform's local space to its parent's: scale, then turn about z, then move.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var p = localPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                   * Matrix3x2.CreateRotation(_localEuler.Z * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>
    /// Points are row vectors, so the local matrix stands on the left and applies first.
    /// </summary>
    public Matrix3x2 localToWorldMatrix => parent == null ? localMatrix : localMatrix * parent.localToWorldMatrix;

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            Matrix3x2.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    private Matrix3x2 parentToWorld => parent == null ? Matrix3x2.Identity : parent.localToWorldMatrix;

    public Vector3 position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, localToWorldMatrix);
            return new Vector3(p.X, p.Y, worldZ);
        }
        set
        {
            // Goes through the parent's matrix alone, since localPosition is in the parent's
            // space. Z is a plain difference: 7 under a parent at 5 becomes 2.
            Matrix3x2.Invert(parentToWorld, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(local.X, local.Y, value.Z - (parent?.worldZ ?? 0f));
        }
    }

    /// <summary>
    /// Z only adds up; scale and rotation do not touch it.
    /// </summary>
    private float worldZ => localPosition.Z + (parent?.worldZ ?? 0f);

    /// <summary>World Euler angles: the sum of the angles up the chain.</summary>
    public Vector3 eulerAngles
    {
        get => parent == null ? _localEuler : parent.eulerAngles + _localEuler;
        // Undoes the sum in the getter: asking for 90 under a parent at 30 stores 60.
        set => _localEuler = parent == null ? value : value - parent.eulerAngles;
    }

    public Vector3 lossyScale => parent == null ? _localScale : _localScale * parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (newParent == parent) return;
        // The walk starts at newParent itself, so a transform is refused as its own parent too. It
        // comes before any change, so a throw leaves the tree as it was.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant: " + name);
        // World values depend on the old chain, so they are read before the link changes.
        var worldPos = position;
        var worldEuler = eulerAngles;
        var worldScale = lossyScale;
        if (parent == null) gameObject.world.RemoveRoot(gameObject);
        else parent.children.Remove(this);
        parent = newParent;
        if (parent == null) gameObject.world.AddRoot(gameObject);
        else parent.children.Add(this);
        if (worldPositionStays)
        {
            // The setters now measure against the new parent. Scale has no world setter and is
            // divided out here: world scale 2 under a parent of 4 stores 0.5.
            position = worldPos;
            eulerAngles = worldEuler;
            var ps = parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // These run last, when the parent link, lists and local values are settled.
        OnParentChanged();
        gameObject.world.pointer.Invalidate();
        gameObject.world.RefreshActivation(gameObject);
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is kept as the local one: 3
    /// over 0 gives 3.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    protected virtual void OnParentChanged() { }

    /// <summary>
    /// Unlike SetParent with null, this adds nothing to the root list, keeps the local values and
    /// does not call OnParentChanged.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    public int GetSiblingIndex() => parent == null ? gameObject.world.RootIndex(gameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Only children are reordered here; for a root the call does nothing.
        if (parent == null) return;
        parent.children.Remove(this);
        // The index counts the siblings left after the removal: among three children the largest
        // slot is 2, and the clamp turns int.MaxValue into it.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        gameObject.world.pointer.Invalidate();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name.</summary>
    public Transform Find(string childName)
    {
        // The first match in sibling order wins; null when no child has the name.
        foreach (var child in children)
            if (child.name == childName) return child;
        return null;
    }

    /// <summary>Turns the picture so that this transform's up axis (+y) points at <paramref name="worldTarget"/>.</summary>
    public void PointUpAt(Vector3 worldTarget)
    {
        var from = position;
        // Atan2 measures from the +x axis and up lies 90 degrees past it, hence the subtraction: a
        // target straight above gives 0, one to the right -90.
        var angle = MathF.Atan2(worldTarget.Y - from.Y, worldTarget.X - from.X) * 180f / MathF.PI - 90f;
        // Sets the world angle, so the parents' turn is taken off; the world x and y angles become
        // zero.
        eulerAngles = new Vector3(0f, 0f, angle);
    }
}
