namespace Hexaglow;

/// <summary>Turns the texture of the image on its object about <see cref="texPivot"/> by <see cref="time"/> ×
/// <see cref="rotationSpeed"/> degrees, through the matrix "_Rotation" of the image's material, which the host's
/// backdrop shader reads. Nothing advances <see cref="time"/>: each backdrop sets its own, so a screen at rest stays
/// still.</summary>
public sealed class RotationMatrix : Component
{
    public const string RotationKey = "_Rotation";

    public float rotationSpeed = 10f;
    public Vector2 texPivot = new(0.5f, 0.5f);
    public Image _renderer;
    public float time;

    protected override void Start() => _renderer = GetComponent<Image>();

    protected override void Update()
    {
        var material = _renderer?.material;
        if (material != null) material.SetMatrix(RotationKey, Matrix());
    }

    /// <summary>T(+pivot) × R × T(−pivot) for column vectors; System.Numerics multiplies row vectors, so the
    /// product is written the other way round.</summary>
    public Matrix4x4 Matrix()
    {
        var pivot = new Vector3(texPivot.X, texPivot.Y, 0f);
        var angle = time * rotationSpeed * (MathF.PI / 180f);
        return Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(pivot);
    }
}
