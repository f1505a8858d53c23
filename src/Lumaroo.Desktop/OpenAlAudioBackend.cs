using System.Runtime.InteropServices;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lumaroo.Desktop;

/// <summary>
/// Sound through MonoGame's OpenAL: one sound effect per clip (kept in the clip's host handle) and
/// one instance per voice, played again for a later voice of the same clip once the engine has let
/// go of it and it has fallen silent, so a sound starting in play makes no garbage. A machine
/// without a sound device plays silently, said once in the log.
/// </summary>
public sealed class OpenAlAudioBackend : IAudioBackend
{
    private readonly DebugLog _log;
    // An instance keeps its OpenAL source until it is disposed, even when silent, and sources are
    // few (256): only so many silent ones wait to be played again, the oldest let go beyond that.
    private const int MostWaiting = 32;
    private readonly List<Voice> _handedOut = new(MostWaiting);
    private readonly List<Voice> _waiting = new(MostWaiting + 1);
    // Big enough for most spoken lines (a dozen seconds); a longer clip grows it once.
    private byte[] _staging = new byte[1 << 19];
    private SilentAudioBackend? _silent;

    private OpenAlAudioBackend(DebugLog log) => _log = log;

    /// <summary>The OpenAL backend, or silence when no sound device can be opened.</summary>
    public static IAudioBackend Create(DebugLog log)
    {
        try
        {
            // MonoGame opens the device with its first sound effect; try that now rather than mid-game.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new OpenAlAudioBackend(log);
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
        TakeBackSilent();
        try
        {
            var effect = EffectOf(clip);
            var voice = Waiting(effect) ?? new Voice(effect);
            voice.Start(volume, loop);
            _handedOut.Add(voice);
            return voice;
        }
        catch (NoAudioHardwareException e)
        {
            _log.Write(NoDeviceLine(e));
            _silent = new SilentAudioBackend();
            return _silent.Play(clip, volume, loop);
        }
    }

    // The clip's sound effect and, unless it has one already (music playing on), a silent voice of
    // it waiting to be played.
    public void Prepare(AudioClip clip)
    {
        if (_silent is not null) return;
        try
        {
            var effect = EffectOf(clip);
            TakeBackSilent();
            if (HasVoice(_waiting, effect) || HasVoice(_handedOut, effect) || _waiting.Count == MostWaiting) return;
            _waiting.Add(new Voice(effect));
        }
        catch (NoAudioHardwareException e)
        {
            _log.Write(NoDeviceLine(e));
            _silent = new SilentAudioBackend();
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

    // A voice the engine has let go of waits to be played again once it is silent.
    private void TakeBackSilent()
    {
        for (var i = _handedOut.Count - 1; i >= 0; i--)
        {
            var voice = _handedOut[i];
            if (!voice.LetGo || voice.IsSounding) continue;
            _handedOut.RemoveAt(i);
            if (voice.IsDisposed) continue;
            _waiting.Add(voice);
        }
        while (_waiting.Count > MostWaiting)
        {
            _waiting[0].Dispose();
            _waiting.RemoveAt(0);
        }
    }

    private static bool HasVoice(List<Voice> voices, SoundEffect effect)
    {
        foreach (var voice in voices)
            if (voice.Effect == effect) return true;
        return false;
    }

    private Voice? Waiting(SoundEffect effect)
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var voice = _waiting[i];
            if (voice.Effect != effect) continue;
            _waiting.RemoveAt(i);
            return voice;
        }
        return null;
    }

    private sealed class Voice(SoundEffect effect) : IAudioVoice, IDisposable
    {
        private readonly SoundEffectInstance _instance = effect.CreateInstance();

        public SoundEffect Effect { get; } = effect;

        /// <summary>True once the engine will not touch the voice again.</summary>
        public bool LetGo { get; private set; }

        public bool IsDisposed => _instance.IsDisposed || Effect.IsDisposed;

        public bool IsSounding => !IsDisposed && _instance.State != SoundState.Stopped;

        public float Volume
        {
            set
            {
                if (!IsDisposed) _instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public void Start(float volume, bool loop)
        {
            LetGo = false;
            _instance.Volume = Math.Clamp(volume, 0f, 1f);
            _instance.IsLooped = loop;
            _instance.Play();
        }

        public void Stop()
        {
            if (!IsDisposed) _instance.Stop();
        }

        public void Release() => LetGo = true;

        public void Dispose() => _instance.Dispose();
    }
}
