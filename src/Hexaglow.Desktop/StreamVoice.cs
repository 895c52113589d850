using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>A long clip's voice (the music): a device stream that reads the clip's own samples on the device's thread as
/// it plays, so the device keeps no converted copy (a minute of music in the device's stereo floats is 21 MB), and a
/// looping clip wraps round without a gap. The device's stream callback carries no state of its own, so one voice is
/// fed at a time: starting another one stops the one before.</summary>
internal sealed unsafe class StreamVoice : IDeviceVoice
{
    private const int FloatSamples = 32;
    private const int Mono = 1;

    private static volatile StreamVoice _fed;

    private readonly float[] _samples;
    private readonly AudioStream _stream;
    private bool _loop;
    private int _position;

    /// <summary>False when the device could not make the stream; the voice then stays silent.</summary>
    public bool isValid { get; }

    public StreamVoice(AudioClip clip)
    {
        _samples = clip.samples;
        _stream = Raylib.LoadAudioStream((uint)clip.frequency, FloatSamples, Mono);
        isValid = Raylib.IsAudioStreamValid(_stream);
        if (isValid) Raylib.SetAudioStreamCallback(_stream, &Feed);
    }

    public bool isSounding => isValid && _fed == this && Raylib.IsAudioStreamPlaying(_stream);

    public bool loopsByItself => true;

    public void Set(float volume, float pitch)
    {
        if (!isValid) return;
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
    }

    public void Start(bool loop)
    {
        if (!isValid) return;
        if (_fed != null && _fed != this) _fed.Stop();
        Raylib.StopAudioStream(_stream);
        _position = 0;
        _loop = loop;
        _fed = this;
        Raylib.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        if (isValid) Raylib.StopAudioStream(_stream);
    }

    public void Unload()
    {
        if (!isValid) return;
        Raylib.StopAudioStream(_stream);
        if (_fed == this) _fed = null;
        Raylib.UnloadAudioStream(_stream);
    }

    /// <summary>On the device's thread, under its lock: the next frames of the voice being fed; silence past the
    /// end of a clip that does not loop.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var voice = _fed;
        if (voice == null) output.Clear();
        else voice._position = Fill(voice._samples, voice._position, voice._loop, output);
    }

    /// <summary>Copies the samples from <paramref name="at"/> on into <paramref name="output"/>, from the start again
    /// past the end of a looping clip, silence past the end of one that does not loop; the position after them.</summary>
    internal static int Fill(float[] samples, int at, bool loop, Span<float> output)
    {
        while (!output.IsEmpty)
        {
            if (at >= samples.Length)
            {
                if (!loop)
                {
                    output.Clear();
                    break;
                }
                at = 0;
            }
            var count = Math.Min(output.Length, samples.Length - at);
            samples.AsSpan(at, count).CopyTo(output);
            output = output[count..];
            at += count;
        }
        return at;
    }
}
