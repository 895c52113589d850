namespace Glowkit.Engine;

/// <summary>Mono PCM samples in [-1, 1]. Long clips (music) may be synthesised on a worker thread:
/// their length is known at once, the samples arrive later and <see cref="isReady"/> tells.</summary>
public sealed class AudioClip
{
    private readonly Task<float[]> _pending;
    private float[] _samples;

    public string name { get; }
    public int frequency { get; }
    public int samplesCount { get; }
    public float length => samplesCount / (float)frequency;

    public AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        this.frequency = frequency;
        _samples = samples;
        samplesCount = samples.Length;
    }

    /// <summary>A clip whose samples are made by <paramref name="synthesize"/> off the calling thread.</summary>
    public AudioClip(string name, int samplesCount, int frequency, Func<float[]> synthesize)
    {
        this.name = name;
        this.frequency = frequency;
        this.samplesCount = samplesCount;
        _pending = Task.Run(synthesize);
    }

    public bool isReady => _samples != null || _pending.IsCompletedSuccessfully;

    /// <summary>The samples; waits for a clip still being synthesised.</summary>
    public float[] samples
    {
        get
        {
            if (_samples == null)
            {
                var made = _pending.GetAwaiter().GetResult();
                _samples = made.Length == samplesCount ? made : Fit(made, samplesCount);
            }
            return _samples;
        }
    }

    private static float[] Fit(float[] made, int count)
    {
        var fitted = new float[count];
        Array.Copy(made, fitted, Math.Min(count, made.Length));
        return fitted;
    }
}
