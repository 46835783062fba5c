using BusPark.Engine.Audio;
using BusPark.Engine.Logging;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Audio;

/// <summary>
/// Plays the audio sources of the loaded scene: each playing source with a clip gets a voice at its
/// volume times the game's and the player's volume for its channel, and its pitch, looped or once; a source that stops, is switched
/// off or leaves the scene falls silent. A clip still being made is not waited for: its source
/// starts once the clip is ready (if it still plays by then). The audio device is opened on a
/// background thread, so the window never waits for the sound system; until it is open every
/// source waits in the same way. Without an audio device everything stays silent.
/// </summary>
public sealed class RaylibAudioMixer : IDisposable
{
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new(64);
    private readonly List<AudioSource> _gone = new(16);
    private readonly float[] _chunk = new float[AudioVoice.ChunkFrames];
    private long _frame;
    private Task<bool>? _opening;
    private PlatformLog? _log;
    private bool _logStarts;

    /// <summary>True once the audio device is open (false while it is being opened, and without one).</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Starts opening the audio device on a background thread. The first update after it has
    /// opened takes it; without one, that update writes one line to the log and the mixer stays silent.
    /// </summary>
    /// <param name="logStarts">Write each sound to the log as it starts (which clip, its group and volume).</param>
    public void Start(PlatformLog log, bool logStarts = false)
    {
        _log = log;
        _logStarts = logStarts;
        _opening = Task.Run(OpenDevice);
    }

    private static bool OpenDevice()
    {
        try
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Takes the device once its opening has finished (never waiting for it); true while there is one.</summary>
    private bool DeviceOpen()
    {
        if (_opening is not { IsCompleted: true } opened) return Ready;
        _opening = null;
        Ready = opened.Result;
        if (!Ready) _log?.Info("No audio device could be opened; the game runs without sound.");
        return Ready;
    }

    /// <summary>Plays the sources at their volume times the gain of their channel; <paramref name="silent"/> mutes them all.</summary>
    public void Update(List<AudioSource> sources, AudioSystem audio, bool silent)
    {
        if (!DeviceOpen()) return;
        _frame++;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var clip = source.Clip;
            _voices.TryGetValue(source, out var voice);
            if (!source.IsPlaying || clip is null || !clip.IsReady || clip.Samples.Length == 0)
            {
                if (voice is not null) { voice.Seen = _frame; voice.Stop(); }
                continue;
            }
            if (voice is null)
            {
                voice = new AudioVoice();
                _voices[source] = voice;
            }
            voice.Seen = _frame;
            if (!voice.Playing || !ReferenceEquals(voice.Clip, clip) || voice.PlayVersion != source.PlayVersion)
            {
                voice.Start(clip, source.PlayVersion, _chunk, source.Loop);
                if (_logStarts) _log?.Info($"Sound: {clip.Name} starts ({source.Channel.ToString().ToLowerInvariant()}, volume {source.Volume * audio.GainOf(source.Channel):0.00}, from {source.GameObject.Name}).");
            }
            voice.Set(silent ? 0f : source.Volume * audio.GainOf(source.Channel), source.Pitch);
            if (voice.Feed(_chunk, source.Loop))
            {
                voice.Stop();
                source.MarkFinished();
            }
        }
        foreach (var (source, voice) in _voices)
        {
            if (source.GameObject.IsDestroyed) _gone.Add(source);
            else if (voice.Seen != _frame) voice.Stop();
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            _voices[_gone[i]].Dispose();
            _voices.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    /// <summary>Silences and frees every voice (the scene was left).</summary>
    public void StopAll()
    {
        foreach (var voice in _voices.Values) voice.Dispose();
        _voices.Clear();
    }

    public void Dispose()
    {
        if (_opening is { } opening) Ready = opening.GetAwaiter().GetResult();
        _opening = null;
        StopAll();
        if (Ready) CloseAudioDevice();
        Ready = false;
    }
}
