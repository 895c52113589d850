namespace Glowkit.Engine;

/// <summary>Shader parameters by name. The desktop renderer reads the ones it knows.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Matrix4x4> _matrices = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public string name { get; set; } = "material";

    /// <summary>Counts the changes of its parameters, so a frame's picture can tell that the material drew differently.</summary>
    public int version { get; private set; }

    public void SetMatrix(string key, Matrix4x4 value) => Set(_matrices, key, value);

    public Matrix4x4 GetMatrix(string key) => _matrices.TryGetValue(key, out var m) ? m : Matrix4x4.Identity;

    public void SetFloat(string key, float value) => Set(_floats, key, value);

    public float GetFloat(string key) => _floats.TryGetValue(key, out var f) ? f : 0f;

    public void SetColor(string key, Color value) => Set(_colors, key, value);

    /// <summary>Black when the colour was never set: a tint of nothing.</summary>
    public Color GetColor(string key) => _colors.TryGetValue(key, out var c) ? c : Color.black;

    private void Set<T>(Dictionary<string, T> values, string key, T value) where T : IEquatable<T>
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        version++;
    }
}
