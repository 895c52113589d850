namespace Hexaglow;

/// <summary>The clouds read at the square's pixel centres. There a wave's phase is one of a few thousand
/// values, so each wave's sines are worked out once per value rather than once per pixel; the sum comes out
/// exactly as the waves added up pixel by pixel.</summary>
internal sealed class CloudField
{
    // a pixel centre is an odd number of half pixels across the square: u = (2x + 1) / Steps
    private const int Steps = 2 * Art.BackdropSize;
    private const int Frequencies = 3;
    // the largest |fx (2x + 1) + fy (2y + 1)|
    private const int Reach = 2 * Frequencies * (Steps - 1);

    private readonly int[] _fx;
    private readonly int[] _fy;
    private readonly float[] _amplitude;
    private readonly float[][] _sines;
    private readonly float _scale;

    public CloudField(int seed)
    {
        var random = new Random(seed);
        var waves = new List<(int fx, int fy, float phase, float amplitude)>();
        var weight = 0f;
        for (var fx = -Frequencies; fx <= Frequencies; fx++)
        for (var fy = 0; fy <= Frequencies; fy++)
        {
            if (fy == 0 && fx <= 0) continue;
            var amplitude = 1f / (fx * fx + fy * fy);
            waves.Add((fx, fy, (float)random.NextDouble() * MathF.Tau, amplitude));
            weight += amplitude;
        }
        _scale = 2.2f / weight;
        _fx = new int[waves.Count];
        _fy = new int[waves.Count];
        _amplitude = new float[waves.Count];
        _sines = new float[waves.Count][];
        for (var w = 0; w < waves.Count; w++)
        {
            var (fx, fy, phase, amplitude) = waves[w];
            _fx[w] = fx;
            _fy[w] = fy;
            _amplitude[w] = amplitude;
            var sines = _sines[w] = new float[2 * Reach + 1];
            // k / Steps is exactly fx u + fy v at a pixel centre
            for (var k = -Reach; k <= Reach; k++) sines[k + Reach] = MathF.Sin(MathF.Tau * (k / (float)Steps) + phase);
        }
    }

    /// <summary>The clouds at a pixel centre of the square (u and v as the backdrops' squares hand them out).</summary>
    public float At(float u, float v)
    {
        var across = (int)(u * Steps);
        var down = (int)(v * Steps);
        var sum = 0f;
        for (var w = 0; w < _sines.Length; w++) sum += _amplitude[w] * _sines[w][_fx[w] * across + _fy[w] * down + Reach];
        return sum * _scale;
    }
}
