namespace Lumaroo.Engine.Audio;

/// <summary>The host's sound output. The engine records what it asks for; the backend only makes noise.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns a handle to its voice, or null when nothing can be played.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);

    /// <summary>Makes what playing the clip will need, ahead of its first play (while a scene is got ready behind the curtain).</summary>
    void Prepare(AudioClip clip)
    {
    }

    /// <summary>
    /// The clip will not play again before it is got ready anew: what was made for it may go (once
    /// it has fallen silent, if it still sounds).
    /// </summary>
    void LetGo(AudioClip clip)
    {
    }
}

/// <summary>One clip sounding.</summary>
public interface IAudioVoice
{
    float Volume { set; }
    void Stop();

    /// <summary>The engine is done with the voice and will not touch it again: the backend may use it for a later sound.</summary>
    void Release();
}
