/*
 * Checks the sound controller and the mixing of what it plays. The tests call its operations and
 * then read the audio system's record of plays: clip, source, start, stop and gain over time. The
 * controller registers itself in the static USE and also keeps a static flag for the title prompt,
 * so statics are reset around every test. Later tests swap in clips marked as speech, because
 * spoken lines replace one another and lower the music, while effects do neither.
 */
using System.Collections;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public sealed class SoundControllerTests : IDisposable
{
    private readonly TestWorld _game;
    private readonly SoundController _sound;

    public SoundControllerTests()
    {
        // Scene1Title plays only while the static isFirstLunch is false, and the first controller
        // to register keeps USE, so state left by another test would change the results here.
        FrameworkRig.ResetStatics();
        SoundController? sound = null;
        _game = new TestWorld(s => sound = FrameworkRig.AddSound(s));
        _sound = sound!;
        _game.Step();
    }

    public void Dispose()
    {
        _game.Dispose();
        FrameworkRig.ResetStatics();
    }

    private IReadOnlyList<PlayRecord> Played => _game.World.Audio.Played;

    /// <summary>
    /// Finds the latest play whose clip name begins with the prefix, and throws if there is none,
    /// so a missing sound fails the test at once.
    /// </summary>
    private PlayRecord Last(string clipPrefix) => Played.Last(p => p.Clip.StartsWith(clipPrefix, StringComparison.Ordinal));

    // Operation, its argument, the clip (or list) it must play, and whether it cuts what is sounding.
    public static TheoryData<string, int?, string, bool> Operations => new()
    {
        { "ClickSound", null, "clickSound", false },
        { "Scene1Title", null, "title", false },
        { "Scene2Title", null, "scene2", false },
        { "Scene10Title", null, "scene10", false },
        { "Scene11Title", null, "scene11", false },
        { "GrownUpGatePrompt", null, "grownUpGate", false },
        { "Scene12Title", null, "scene12", false },
        { "Scene13Title", null, "scene13", false },
        { "Scene2SelectCat", null, "scene2SelectCat/", false },
        { "Scene3Seller", null, "scene3Seller", false },
        { "Scene3Mom", null, "scene3Mom", false },
        { "Scene3Cat", null, "scene3Cat", false },
        { "Scene3Carts", null, "scene3Carts", false },
        { "Scene3HeyCat", null, "scene3HeyCat", false },
        { "Scene3EndGameCheck", null, "scene3EndGameCheck", false },
        { "Scene3DoorSound", null, "scene3DoorSound", false },
        { "Scene3OnShowListPlaySound", null, "scene3OnShowListPlaySound", false },
        { "Scene3HappyCat", null, "scene3HappyCat/", false },
        { "CallRoomName", 5, "roomName/5", false },
        { "DoneRoomSound", null, "doneRoomSound", true },
        { "EndGameMom", null, "endGameMom/", false },
        { "EndGameCat", null, "endGameCat/", false },
        { "WrongSound", null, "wrongSound/", true },
        { "CorrectSound", null, "correctSound/", true },
        { "CorrectSoundEffect", null, "correctSoundEffect", false },
        { "Scene4Items", 3, "scene4Items/3", true },
        { "Scene5Items", 1, "scene5Items/1", true },
        { "Scene6Items", 4, "scene6Items/4", true },
        { "Scene7Items", 0, "scene7Items/0", true },
        { "Scene8Items", 8, "scene8Items/8", true },
        { "Scene9Items", 2, "scene9Items/2", true },
        { "Scene10Items", 6, "scene10Items/6", true },
        { "Scene11Items", 7, "scene11Items/7", true },
        { "Scene12Items", 1, "scene12Items/1", true },
        { "Scene10EndGame", null, "scene10EndGame", false },
        { "Scene11BigSound", null, "scene11BigSound", false },
        { "Scene12Spoon", null, "scene12Spoon", false },
        { "Scene13Seller", null, "scene13Seller", false },
        { "Scene13Mom", null, "scene13Mom", false },
        { "Scene13Seller2", null, "scene13Seller2", false },
        { "Scene13Mom2", null, "scene13Mom2", false },
        { "Scene13ScannerSound", null, "scene13ScannerSound", false },
        { "Scene13FactorSound", null, "scene13FactorSound", false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_clip_and_only_the_stop_first_ones_cut_the_item_name(string operation, int? argument, string clip, bool stopsFirst)
    {
        // Starts an item name so that there is something to cut. No row plays item 2 of this list
        // again, so its record can still be found by name afterwards.
        _sound.Scene4Items(2);
        var before = Played.Count;

        // Operations are looked up by name, so each needs to be public and without overloads.
        // Renaming one breaks its row at run time, not at compile time.
        var method = typeof(SoundController).GetMethod(operation)!;
        method.Invoke(SoundController.USE, argument is null ? null : new object[] { argument.Value });

        var fresh = Played.Skip(before).ToList();
        var only = Assert.Single(fresh);
        // A name ending in a slash stands for a list from which any clip may be picked, so only
        // its beginning is compared.
        if (clip.EndsWith('/')) Assert.StartsWith(clip, only.Clip);
        else Assert.Equal(clip, only.Clip);
        Assert.Equal(1f, only.VolumeScale);
        Assert.Equal("Sound", only.Source);
        // StopTime is set only when a play is cut, so null means the item name was left to sound.
        Assert.Equal(stopsFirst, Last("scene4Items/2").StopTime is not null);
        Assert.Null(Last("MenuMusic").StopTime);
    }

    [Theory]
    [InlineData("Scene2SelectCat", "scene2SelectCat")]
    [InlineData("Scene3HappyCat", "scene3HappyCat")]
    [InlineData("EndGameMom", "endGameMom")]
    [InlineData("EndGameCat", "endGameCat")]
    [InlineData("WrongSound", "wrongSound")]
    [InlineData("CorrectSound", "correctSound")]
    public void Random_prompts_are_drawn_afresh_from_the_whole_list_by_the_worlds_source(string operation, string list)
    {
        // A second generator with the same seed must give the same twelve picks. This holds only
        // if each call draws exactly once, over the same range, and nothing else draws in between.
        _game.World.Random.Reseed(7);
        var method = typeof(SoundController).GetMethod(operation)!;
        for (var i = 0; i < 12; i++) method.Invoke(_sound, null);

        var random = new GameRandom(7);
        var expected = Enumerable.Range(0, 12).Select(_ => $"{list}/{random.Range(0, 9)}");
        Assert.Equal(expected, Played.Where(p => p.Clip.StartsWith(list + "/", StringComparison.Ordinal)).Select(p => p.Clip));
    }

    [Fact]
    public void Little_sound_layers_the_quiet_clip_under_the_main_one_without_cutting()
    {
        _sound.Scene4Items(2);
        _sound.Scene11LittleSound();

        // The order matters: the quiet clip is started first and the main one second, both at the
        // same moment.
        var pair = Played.TakeLast(2).ToList();
        Assert.Equal(("scene11LittleSound2", 0.4f), (pair[0].Clip, pair[0].VolumeScale));
        Assert.Equal(("scene11LittleSound", 1f), (pair[1].Clip, pair[1].VolumeScale));
        Assert.Equal(pair[0].StartTime, pair[1].StartTime);
        Assert.Null(Last("scene4Items/2").StopTime);
    }

    [Fact]
    public void Title_prompt_is_heard_once_per_run_of_the_app()
    {
        _sound.Scene1Title();
        _sound.Scene1Title();
        Assert.Single(Played, p => p.Clip == "title");
        // The first call sets this flag and later calls then stay silent.
        Assert.True(SoundController.isFirstLunch);

        // A new run of the app starts with fresh statics.
        SoundController.isFirstLunch = false;
        _sound.Scene1Title();
        Assert.Equal(2, Played.Count(p => p.Clip == "title"));
    }

    [Fact]
    public void Stop_sound_ends_the_controllers_talks_and_prompts_but_not_the_music()
    {
        _sound.GameMusic();
        _game.Step();
        // The routine is started on the controller itself, which is what lets StopSound end it
        // along with the sounds.
        var talk = _sound.StartRoutine(Talk(_sound));
        _game.Step();
        Assert.False(talk.IsDone);

        _sound.StopSound();
        // The talk would play its second line one second after its first, so 1.5 seconds is long
        // enough to show that it never comes.
        _game.Seconds(1.5f);

        Assert.True(talk.IsDone);
        Assert.DoesNotContain(Played, p => p.Clip == "scene3Cat");
        Assert.NotNull(Last("scene3Mom").StopTime);
        Assert.Null(Last("GameMusic").StopTime);
        // The two music objects are switched by activity: game music on, menu music off, and
        // StopSound leaves that as it is.
        Assert.True(_sound.gameMusic!.ActiveSelf);
        Assert.False(_sound.menuMusic!.ActiveSelf);

        static IEnumerator Talk(SoundController s)
        {
            s.Scene3Mom();
            yield return Wait.Seconds(1);
            s.Scene3Cat();
        }
    }

    [Fact]
    public void The_first_controller_stays_registered_and_alive_in_later_scenes()
    {
        // The constructor's world has already registered its own controller. Without this second
        // reset that one would keep USE and SoundA would never be registered.
        FrameworkRig.ResetStatics();
        var scenes = new SceneList()
            .Add("A", s => FrameworkRig.AddSound(s, "SoundA"))
            .Add("B", s => FrameworkRig.AddSound(s, "SoundB"));
        using var game = new TestWorld(scenes: scenes);
        var first = SoundController.USE!;
        Assert.Equal("SoundA", first.GameObject.Name);
        first.GameMusic();

        foreach (var next in new[] { "B", "A" })
        {
            game.World.Scenes.Load(next);
            game.Step(2);
            // Compared by reference because loading A again makes another object named SoundA, so
            // the name alone could not tell them apart.
            Assert.Same(first, SoundController.USE);
            Assert.False(first.GameObject.IsDestroyed);
            Assert.Contains(first.GameObject, game.World.Scenes.Roots);
        }

        // The later copy stays in its scene, unregistered; calls still reach the first one.
        Assert.Equal(2, game.World.FindObjectsOfType<SoundController>().Count);
        SoundController.USE!.CorrectSound();
        Assert.Equal("SoundA", game.World.Audio.Played[^1].Source);
        // The same play of the music has run through both scene changes without being stopped.
        Assert.Null(game.World.Audio.Played.Single(p => p.Clip == "GameMusic").StopTime);
    }

    [Fact]
    public void Random_sounds_play_one_clip_each_time_the_object_is_shown()
    {
        var scenes = new SceneList().Add("A", s =>
        {
            var obj = s.Create("Birds");
            obj.AddComponent<AudioSource>();
            obj.AddComponent<PlayRandomSounds>(p => p.clipSounds = Enumerable.Range(0, 4).Select(i => FrameworkRig.Clip($"bird/{i}", 0.2f)).ToList());
        });
        using var game = new TestWorld(scenes: scenes);
        var birds = game.World.FindByName("Birds")!;
        // The first clip comes from the object's creation and one more from each of the three
        // times it is shown again, four in all. The last showing has no step after it, so the clip
        // has to start during SetActive itself.
        for (var i = 0; i < 3; i++)
        {
            game.Step();
            birds.SetActive(false);
            game.Step();
            birds.SetActive(true);
        }

        // The picks come from the world's seeded source, uniformly over the whole list.
        var random = new GameRandom(1);
        var expected = Enumerable.Range(0, 4).Select(_ => $"bird/{random.Range(0, 4)}").ToList();
        Assert.Equal(expected, game.World.Audio.Played.Select(p => p.Clip).ToList());
    }

    /// <summary>
    /// The speech mark is what puts a clip in the voice group and makes it lower the music; an
    /// unmarked clip counts as an effect.
    /// </summary>
    private AudioClip Speech(string name, float seconds)
    {
        var clip = FrameworkRig.Clip(name, seconds);
        clip.IsSpeech = true;
        return clip;
    }

    [Fact]
    public void Prompts_in_quick_succession_never_overlap_and_effects_play_over_speech()
    {
        // The lines are long enough that each would still be speaking when the next is asked for:
        // the second comes 0.2 seconds into a 3-second line, the third only a frame later.
        _sound.scene3Mom = Speech("scene3Mom", 3f);
        _sound.roomName[2] = Speech("roomName/2", 2f);
        _sound.scene2 = Speech("scene2", 2f);
        var before = Played.Count;

        _sound.Scene3Mom();
        _game.Seconds(0.2f);
        _sound.ClickSound();
        _sound.CallRoomName(2);
        _game.Step();
        _sound.Scene2Title();
        _game.Seconds(3f);

        var spoken = Played.Skip(before).Where(p => p.Clip != "clickSound").ToList();
        Assert.Equal(new[] { "scene3Mom", "roomName/2", "scene2" }, spoken.Select(p => p.Clip));
        for (var i = 0; i + 1 < spoken.Count; i++)
            Assert.True(spoken[i].StopTime <= spoken[i + 1].StartTime, $"{spoken[i]} still speaks under {spoken[i + 1]}");
        // The last line runs its full 2 seconds within the 3 that pass, and ending by itself does
        // not set StopTime.
        Assert.Null(spoken[^1].StopTime);
        Assert.Null(Last("clickSound").StopTime);
    }

    [Fact]
    public void Music_goes_12_dB_down_while_a_line_is_spoken_and_comes_back_over_half_a_second()
    {
        _sound.GameMusic();
        _game.Step();
        var music = Last("GameMusic");
        _sound.scene2 = Speech("scene2", 2f);

        _sound.CorrectSoundEffect();
        _game.Seconds(1f);
        // An effect that is not speech leaves the music at full gain.
        Assert.All(music.Gains, g => Assert.Equal(1f, g.Gain));

        // Times are taken from the unscaled clock, and every later offset counts from the moment
        // the line starts.
        var start = _game.World.Time.UnscaledTime;
        _sound.Scene2Title();
        _game.Seconds(4f);

        // Turns a gain into decibels: 1 gives 0 dB, and about 0.25 gives -12 dB.
        float Db(double at) => 20f * MathF.Log10(music.GainAt(start + at));
        Assert.Equal(0f, Db(-0.05), 0.01f);
        // The music slides down instead of dropping at once: partly lowered at 0.05 seconds, fully
        // by 0.15.
        Assert.InRange(Db(0.05), -10f, -2f);
        Assert.Equal(-12f, Db(0.15), 0.01f);
        Assert.Equal(-12f, Db(1.95), 0.01f);
        // The 2-second line has ended, and a quarter of a second into the half-second return the
        // music is about halfway back, near -6 dB. By 2.55 it is at full level.
        Assert.InRange(Db(2.25), -8f, -4f);
        Assert.InRange(Db(2.45), -2f, -0.01f);
        Assert.Equal(0f, Db(2.55), 0.01f);
        // The music stays the same play all along: lowered, never cut.
        Assert.Null(music.StopTime);
    }

    [Fact]
    public void A_line_spoken_on_a_scenes_own_source_follows_the_voice_volume_and_lowers_the_music()
    {
        _sound.GameMusic();
        _game.Step();
        var music = Last("GameMusic");
        // This source belongs to the scene, not to the controller, so the voice rules must hold in
        // the audio system itself.
        var room = _game.World.Scenes.Active.Create("RoomCamera").AddComponent<AudioSource>();
        _game.World.Audio.SetVolume(AudioGroup.Voice, 0.25f);

        var start = _game.World.Time.UnscaledTime;
        room.PlayOneShot(Speech("welcomeAudio/0", 2f));
        room.PlayOneShot(FrameworkRig.Clip("cardTurn", 0.3f));
        _game.Seconds(1f);

        Assert.Equal(AudioGroup.Voice, Last("welcomeAudio").Group);
        // The line plays at full scale, so its mix is just the voice group's volume.
        Assert.Equal(0.25f, Last("welcomeAudio").MixAt(start));
        Assert.Equal(AudioGroup.Effects, Last("cardTurn").Group);
        Assert.Equal(-12f, 20f * MathF.Log10(music.GainAt(start + 0.5)), 0.01f);
        _game.Seconds(2f);
        // Three seconds after the start, the 2-second line and the half-second return are both
        // over.
        Assert.Equal(1f, music.GainAt(_game.World.Time.UnscaledTime));
    }
}
