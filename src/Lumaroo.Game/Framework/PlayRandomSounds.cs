using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>Incidental sound: each time its object is shown it plays one clip of its list, picked at random.</summary>
public class PlayRandomSounds : Behaviour
{
    public List<AudioClip> clipSounds = new();
    public AudioSource? au;

    protected override void Awake() => au = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (au is null || clipSounds.Count == 0)
        {
            World.Log.Write($"{this}: nothing to play (needs an audio source and at least one clip).");
            return;
        }
        au.PlayOneShot(clipSounds[World.Random.Range(0, clipSounds.Count)]);
    }
}
