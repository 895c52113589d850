namespace Hexaglow;

/// <summary>Attack and release ramps of a note, both smooth so a note never clicks in or out.</summary>
internal readonly struct SynthEnvelope
{
    private readonly int _count, _attack, _release;
    private readonly float _perAttack, _perRelease;

    public SynthEnvelope(int count, int attack, int release)
    {
        _count = count;
        _attack = Math.Max(1, attack);
        _release = Math.Max(1, release);
        _perAttack = 1f / _attack;
        _perRelease = 1f / _release;
    }

    public float At(int i)
    {
        float gain = i < _attack ? SynthVoice.Rise(i * _perAttack) : 1f;
        int left = _count - 1 - i;
        return left < _release ? gain * SynthVoice.Rise(left * _perRelease) : gain;
    }
}
