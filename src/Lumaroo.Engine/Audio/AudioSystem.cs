using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Audio;

/// <summary>The world's sound: passes plays to the host's backend and records every one of them.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<PlayRecord> _played = new();
    private readonly List<Voice> _voices = new();
    private IAudioBackend _backend;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        _backend = backend ?? new SilentAudioBackend(() => world.Time.UnscaledTime);
    }

    /// <summary>Every sound played since the start, in order.</summary>
    public IReadOnlyList<PlayRecord> Played => _played;

    /// <summary>Replaces the backend (the desktop host falls back to silence when there is no device).</summary>
    public void UseBackend(IAudioBackend backend) => _backend = backend;

    internal Voice Play(AudioClip clip, string source, float volume, float volumeScale, bool loop, float gain = 1f)
    {
        var record = new PlayRecord(clip.Name, source, volumeScale, loop, _world.Time.UnscaledTime, gain);
        _played.Add(record);
        IAudioVoice? output = null;
        try
        {
            output = _backend.Play(clip, Math.Clamp(volume * volumeScale * gain, 0f, 1f), loop);
        }
        catch (Exception e)
        {
            _world.Log.Write($"Sound {clip.Name} could not be played: {e.GetType().Name}: {e.Message}");
        }
        var voice = new Voice(record, output, _world.Time.UnscaledTime + (loop ? double.MaxValue : clip.Length), Math.Clamp(volume * volumeScale, 0f, 1f));
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Sets a sounding voice's level on top of its own volume.</summary>
    internal void SetGain(Voice voice, float gain)
    {
        if (voice.Ended) return;
        voice.Record.AddGain(_world.Time.UnscaledTime, gain);
        if (voice.Output is { } output) output.Volume = Math.Clamp(voice.BaseVolume * gain, 0f, 1f);
    }

    internal void Stop(Voice voice)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        voice.Record.StopTime = _world.Time.UnscaledTime;
        voice.Output?.Stop();
        _voices.Remove(voice);
    }

    internal void StopAll()
    {
        foreach (var v in _voices.ToArray()) Stop(v);
    }

    /// <summary>Forgets voices that have run to their end.</summary>
    internal void Update()
    {
        var now = _world.Time.UnscaledTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].EndTime > now) continue;
            _voices[i].Ended = true;
            _voices.RemoveAt(i);
        }
    }

    internal sealed class Voice
    {
        public Voice(PlayRecord record, IAudioVoice? output, double endTime, float baseVolume)
        {
            Record = record;
            Output = output;
            EndTime = endTime;
            BaseVolume = baseVolume;
        }

        /// <summary>The voice's own level before any gain.</summary>
        public float BaseVolume { get; }

        public PlayRecord Record { get; }
        public IAudioVoice? Output { get; }
        public double EndTime { get; }
        public bool Ended { get; set; }
    }
}
