namespace Glowkit.Engine;

/// <summary>Mono PCM samples in [-1, 1]. Long clips (music) may be synthesised on a worker thread: their length
/// is known at once; the work starts the first time someone asks for the samples (so a run that never plays
/// them never pays for them) and <see cref="isReady"/> tells when they are there.</summary>
public sealed class AudioClip
{
    private readonly Func<float[]> _synthesize;
    private readonly Lock _gate = new();
    private Task<float[]> _pending;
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

    /// <summary>A clip whose samples are made by <paramref name="synthesize"/> off the calling thread, on first demand.</summary>
    public AudioClip(string name, int samplesCount, int frequency, Func<float[]> synthesize)
    {
        this.name = name;
        this.frequency = frequency;
        this.samplesCount = samplesCount;
        _synthesize = synthesize;
    }

    public bool isReady => _samples != null || Pending().IsCompletedSuccessfully;

    private Task<float[]> Pending()
    {
        lock (_gate) return _pending ??= Task.Run(_synthesize);
    }

    /// <summary>The samples; waits for a clip still being synthesised.</summary>
    public float[] samples
    {
        get
        {
            if (_samples == null)
            {
                var made = Pending().GetAwaiter().GetResult();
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
