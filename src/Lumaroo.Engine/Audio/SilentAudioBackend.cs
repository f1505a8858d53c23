namespace Lumaroo.Engine.Audio;

/// <summary>Plays nothing (headless runs, no sound device); the engine still counts each voice as sounding for its clip's length.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => null;
}
