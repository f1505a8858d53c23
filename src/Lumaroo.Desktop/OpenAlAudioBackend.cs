using System.Runtime.InteropServices;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lumaroo.Desktop;

/// <summary>
/// Sound through MonoGame's OpenAL: one sound effect per clip (kept in the clip's host handle) and
/// one instance per voice. A machine without a sound device plays silently, said once in the log.
/// </summary>
public sealed class OpenAlAudioBackend : IAudioBackend
{
    private readonly DebugLog _log;
    private readonly Func<double> _clock;
    private readonly List<SoundEffectInstance> _live = new();
    // Big enough for most spoken lines (a dozen seconds); a longer clip grows it once.
    private byte[] _staging = new byte[1 << 19];
    private SilentAudioBackend? _silent;

    private OpenAlAudioBackend(DebugLog log, Func<double> clock)
    {
        _log = log;
        _clock = clock;
    }

    /// <summary>The OpenAL backend, or silence when no sound device can be opened.</summary>
    public static IAudioBackend Create(DebugLog log, Func<double> clock)
    {
        try
        {
            // MonoGame opens the device with its first sound effect; try that now rather than mid-game.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new OpenAlAudioBackend(log, clock);
        }
        catch (Exception e)
        {
            log.Write(NoDeviceLine(e));
            return new SilentAudioBackend();
        }
    }

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (_silent is not null) return _silent.Play(clip, volume, loop);
        ForgetFinished();
        try
        {
            var instance = EffectOf(clip).CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.IsLooped = loop;
            instance.Play();
            _live.Add(instance);
            return new Voice(instance);
        }
        catch (NoAudioHardwareException e)
        {
            _log.Write(NoDeviceLine(e));
            _silent = new SilentAudioBackend();
            return _silent.Play(clip, volume, loop);
        }
    }

    private static string NoDeviceLine(Exception e) => $"No sound device ({e.GetType().Name}: {e.Message}); the game plays silently.";

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.HostHandle is SoundEffect cached && !cached.IsDisposed) return cached;
        var channels = clip.Channels switch
        {
            1 => AudioChannels.Mono,
            2 => AudioChannels.Stereo,
            _ => throw new NotSupportedException($"{clip.Channels} channels"),
        };
        // OpenAL copies the samples into its own buffer, so one array serves every clip: a line
        // spoken for the first time costs no copy of itself on the frame thread.
        var samples = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        if (_staging.Length < samples.Length) _staging = new byte[Math.Max(samples.Length, 2 * _staging.Length)];
        samples.CopyTo(_staging);
        var effect = new SoundEffect(_staging, 0, samples.Length, clip.SampleRate, channels, 0, clip.Samples.Length / clip.Channels);
        clip.HostHandle = effect;
        return effect;
    }

    // An instance holds an OpenAL source until it is disposed, and sources are few.
    private void ForgetFinished()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var instance = _live[i];
            if (!instance.IsDisposed && instance.State != SoundState.Stopped) continue;
            instance.Dispose();
            _live.RemoveAt(i);
        }
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly SoundEffectInstance _instance;

        public Voice(SoundEffectInstance instance) => _instance = instance;

        public bool IsPlaying => !_instance.IsDisposed && _instance.State == SoundState.Playing;

        public float Volume
        {
            set
            {
                if (!_instance.IsDisposed) _instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public void Stop()
        {
            if (!_instance.IsDisposed) _instance.Stop();
        }
    }
}
