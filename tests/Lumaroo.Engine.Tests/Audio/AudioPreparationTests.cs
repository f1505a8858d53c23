using Lumaroo.Engine.Audio;
using Lumaroo.Testing;

namespace Lumaroo.Engine.Tests.Audio;

public class AudioPreparationTests
{
    [Fact]
    public void A_clip_the_sound_output_cannot_get_ready_is_named_in_the_log_and_the_clips_after_it_are_still_got_ready()
    {
        using var t = new TestWorld();
        var output = new Output();
        t.World.Audio.UseBackend(output);

        t.World.Audio.Prepare([AudioClip.Silence("first", 0.1f), AudioClip.Silence("three channels", 0.1f), null, AudioClip.Silence("last", 0.1f)]);

        Assert.Equal(["first", "last"], output.Prepared);
        Assert.True(t.World.Log.Contains("Sound three channels could not be got ready"));
    }

    private sealed class Output : IAudioBackend
    {
        public List<string> Prepared { get; } = new();

        public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => null;

        public void Prepare(AudioClip clip)
        {
            if (clip.Name == "three channels") throw new NotSupportedException("3 channels");
            Prepared.Add(clip.Name);
        }
    }
}
