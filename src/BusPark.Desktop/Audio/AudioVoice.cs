using BusPark.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Audio;

/// <summary>
/// One audio source's voice: a raylib audio stream fed from the clip's samples, a chunk at a time,
/// so loops are seamless and every source has its own volume and pitch.
/// </summary>
internal sealed unsafe class AudioVoice : IDisposable
{
    public const int ChunkFrames = 4096;

    private AudioStream _stream;
    private int _sampleRate;
    private int _position;
    private int _silentChunks;

    public AudioClip? Clip { get; private set; }

    public int PlayVersion { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>The mixer frame in which the source was last seen.</summary>
    public long Seen { get; set; }

    public void Start(AudioClip clip, int playVersion, float[] chunk, bool loop)
    {
        if (_stream.Buffer == 0 || _sampleRate != clip.SampleRate)
        {
            if (_stream.Buffer != 0) UnloadAudioStream(_stream);
            SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = LoadAudioStream((uint)clip.SampleRate, 32, 1);
            _sampleRate = clip.SampleRate;
        }
        else
        {
            StopAudioStream(_stream);
        }
        Clip = clip;
        PlayVersion = playVersion;
        _position = 0;
        _silentChunks = 0;
        Feed(chunk, loop);
        PlayAudioStream(_stream);
        Playing = true;
    }

    public void Set(float volume, float pitch)
    {
        SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
        SetAudioStreamPitch(_stream, Math.Clamp(pitch, 0.05f, 4f));
    }

    /// <summary>Queues the next chunks the stream has room for; true once a one-shot clip has played out.</summary>
    public bool Feed(float[] chunk, bool loop)
    {
        var samples = Clip!.Samples;
        while (IsAudioStreamProcessed(_stream))
        {
            bool silent = true;
            for (int i = 0; i < ChunkFrames; i++)
            {
                if (_position >= samples.Length)
                {
                    if (!loop) { chunk[i] = 0f; continue; }
                    _position = 0;
                }
                chunk[i] = samples[_position++];
                silent = false;
            }
            fixed (float* p = chunk) UpdateAudioStream(_stream, p, ChunkFrames);
            if (silent) _silentChunks++;
        }
        // Two silent chunks queued means the last real samples have been played.
        return !loop && _silentChunks >= 2;
    }

    public void Stop()
    {
        if (Playing && _stream.Buffer != 0) StopAudioStream(_stream);
        Playing = false;
    }

    public void Dispose()
    {
        if (_stream.Buffer != 0) UnloadAudioStream(_stream);
        _stream = default;
        Playing = false;
    }
}
