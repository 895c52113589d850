namespace Glowkit.Engine;

/// <summary>A mixer channel. Its volume (linear, 0..1) follows the last snapshot fade on the game clock.</summary>
public sealed class AudioMixerGroup
{
    private float _from;
    private float _to;
    private float _fadeStart;
    private float _fadeLength;

    internal AudioMixerGroup(string name, float volume)
    {
        this.name = name;
        _from = _to = volume;
    }

    public string name { get; }

    public float volume
    {
        get
        {
            if (_fadeLength <= 0f) return _to;
            var t = (Time.time - _fadeStart) / _fadeLength;
            return t >= 1f ? _to : _from + (_to - _from) * Math.Max(0f, t);
        }
    }

    /// <summary>The volume is still on its way to its target.</summary>
    internal bool isFading => _fadeLength > 0f && Time.time < _fadeStart + _fadeLength;

    internal void FadeTo(float target, float seconds)
    {
        _from = volume;
        _to = target;
        _fadeStart = Time.time;
        _fadeLength = seconds;
    }
}
