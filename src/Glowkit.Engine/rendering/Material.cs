namespace Glowkit.Engine;

/// <summary>Shader parameters by name. The desktop renderer reads the ones it knows.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Matrix4x4> _matrices = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public string name { get; set; } = "material";

    public void SetMatrix(string key, Matrix4x4 value) => _matrices[key] = value;

    public Matrix4x4 GetMatrix(string key) => _matrices.TryGetValue(key, out var m) ? m : Matrix4x4.Identity;

    public void SetFloat(string key, float value) => _floats[key] = value;

    public float GetFloat(string key) => _floats.TryGetValue(key, out var f) ? f : 0f;

    public void SetColor(string key, Color value) => _colors[key] = value;

    /// <summary>Black when the colour was never set: a tint of nothing.</summary>
    public Color GetColor(string key) => _colors.TryGetValue(key, out var c) ? c : Color.black;
}
