/*
 * Checks how clips are prepared, kept, let go and cut off, and that starting them creates no
 * garbage. The preparation and scene tests plug in the nested Output, which records what the
 * engine asks of it and makes no sound. The voice limit is read from the world's own record of
 * played sounds, while the garbage test turns that record off. The last test works on an
 * AssetStore alone, without a world.
 */
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.Tests.Services;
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

        // The second clip makes Output throw and the third entry is null. Neither may stop the
        // loop, so "last" still has to arrive, and in order.
        t.World.Audio.Prepare([AudioClip.Silence("first", 0.1f), AudioClip.Silence("three channels", 0.1f), null, AudioClip.Silence("last", 0.1f)]);

        Assert.Equal(["first", "last"], output.Prepared);
        Assert.True(t.World.Log.Contains("Sound three channels could not be got ready"));
    }

    [Fact]
    public void A_scene_gets_the_sounds_it_loads_ready_as_it_is_built_and_once_shown_lets_go_of_those_only_the_scene_before_loaded()
    {
        using var folder = new TempFolder();
        foreach (var name in (string[])["door", "bell", "step", "music"]) File.WriteAllBytes(folder.File($"{name}.wav"), AssetStoreTests.Wav(frames: 80));
        var output = new Output();
        var scenes = new SceneList()
            .Add("Hall", s => Load(s, "door", "bell", "music"))
            .Add("Garden", s => Load(s, "bell", "step"));
        var world = new World(new WorldOptions { Scenes = scenes, Seed = 1, AssetsFolder = folder.Path, Audio = output });
        world.Boot();
        world.RunFrame(TestWorld.Frame);
        var music = world.Assets.LoadClip("music.wav");
        // The garden does not load the music, so without this it would be let go together with the
        // door.
        world.Audio.Keep([music]);
        Assert.Equal(["bell", "door", "music"], output.Ready);

        // The change of scene is complete after the next frame. The hall had bell, door and music
        // and the garden loads bell and step: bell is in both and stays ready, step is added, and
        // door is the one let go.
        world.Scenes.Load("Garden");
        world.RunFrame(TestWorld.Frame);

        // The garden got its step ready; the door went with the hall, the kept music stayed.
        Assert.Equal(["bell", "music", "step"], output.Ready);
        Assert.Equal(["door"], output.LetGo);
        world.Dispose();
    }

    [Fact]
    public void A_fifth_play_of_a_clip_still_sounding_four_times_cuts_the_oldest_and_other_clips_sound_on()
    {
        AudioSource? source = null;
        using var t = new TestWorld(s => source = s.Create("Cards").AddComponent<AudioSource>());
        var turn = AudioClip.Silence("turn", 1f);
        var praise = AudioClip.Silence("praise", 1f);

        source!.PlayOneShot(praise);
        // Plays one more than the limit, with a frame after each so that the starts lie at
        // different times and the oldest is clear. The clips last a second, so the first is still
        // sounding when the last one starts.
        for (var i = 0; i < AudioSystem.MostAtOnce + 1; i++)
        {
            source.PlayOneShot(turn);
            t.Step();
        }

        var turns = t.World.Audio.Played.Where(p => p.Clip == "turn").ToList();
        Assert.NotNull(turns[0].StopTime);
        Assert.All(turns.Skip(1), p => Assert.Null(p.StopTime));
        Assert.Null(t.World.Audio.Played.Single(p => p.Clip == "praise").StopTime);
    }

    [Fact]
    public void Starting_sounds_makes_no_garbage_however_many_at_once_nor_when_a_crowded_clip_cuts_its_oldest()
    {
        AudioSource? source = null;
        var scenes = new SceneList().Add("Cards", s => source = s.Create("Cards").AddComponent<AudioSource>());
        // Recording is off so that the bookkeeping of played sounds stays out of the allocation
        // count.
        using var world = new World(new WorldOptions { Scenes = scenes, Seed = 1, RecordSounds = false });
        world.Boot();
        var clips = Enumerable.Range(0, 12).Select(i => AudioClip.Silence($"turn {i}", 1f)).ToArray();
        source!.PlayOneShot(AudioClip.Silence("warm", 0.1f));
        world.RunFrame(TestWorld.Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var clip in clips) source.PlayOneShot(clip);
        // Twelve different clips are sounding by now. Starting the first one twice as often as the
        // limit allows forces the cutting of its oldest voice inside the measured stretch.
        for (var i = 0; i < 2 * AudioSystem.MostAtOnce; i++) source.PlayOneShot(clips[0]);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sound_released_once_its_host_holds_it_reads_the_same_samples_again_and_keeps_none_not_even_from_a_read_ahead_after()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("line.wav"), AssetStoreTests.Wav(frames: 80));
        using var log = new DebugLog();
        var store = new AssetStore(folder.Path, log) { ReadSoundsLater = true };
        var line = store.LoadClip("line.wav");
        var read = line.Samples;

        line.ReleaseSamples();
        // A read-ahead after the release must not store the samples in the clip again.
        store.ReadSoundsAhead();

        Assert.Equal(read, line.Samples);
        // Two reads in a row give different arrays, which shows that the clip holds on to neither.
        // The check before it compares contents, so the data itself is unchanged.
        Assert.NotSame(line.Samples, line.Samples);
    }

    private static void Load(Scene scene, params string[] names)
    {
        foreach (var name in names) scene.World.Assets.LoadClip($"{name}.wav");
    }

    /// <summary>
    /// A recording backend. Prepared and LetGo are running lists in call order, while Ready is what
    /// remains prepared now.
    /// </summary>
    private sealed class Output : IAudioBackend
    {
        /// <summary>
        /// Sorted by ordinal, so the tests can compare it with a fixed list whatever the order of
        /// loading.
        /// </summary>
        private readonly SortedSet<string> _ready = new(StringComparer.Ordinal);

        public List<string> Prepared { get; } = new();
        public IEnumerable<string> Ready => _ready;
        public List<string> LetGo { get; } = new();

        public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => null;

        public void Prepare(AudioClip clip)
        {
            // Throwing before anything is recorded keeps a failed clip out of both Prepared and
            // Ready.
            if (clip.Name == "three channels") throw new NotSupportedException("3 channels");
            Prepared.Add(clip.Name);
            _ready.Add(clip.Name);
        }

        /// <summary>
        /// Implemented explicitly because the class already has a property of the same name.
        /// </summary>
        void IAudioBackend.LetGo(AudioClip clip)
        {
            LetGo.Add(clip.Name);
            _ready.Remove(clip.Name);
        }
    }
}
