using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Tests;

/// <summary>
/// Every sound a scene plays, its own and the storyteller's, was got ready before the scene was
/// shown and not let go meanwhile, so its first play makes nothing on the frame that starts it.
/// Played through the repository's scripts of the story, the shops, the checkout, the game room and
/// every game in it; the first scene of a run is left out, as it has no curtain to get ready behind.
/// </summary>
public class SoundReadinessTests
{
    [Theory]
    [InlineData("story.txt", 3, null)]
    [InlineData("shops-6-to-9.txt", 6, null)]
    [InlineData("gameroom.txt", 3, null)]
    [InlineData("memory.txt", 3, "GameRoom")]
    [InlineData("jump.txt", 3, "GameRoom")]
    [InlineData("running.txt", 3, "GameRoom")]
    [InlineData("puzzle-swap.txt", 3, "GameRoom")]
    [InlineData("puzzle-jigsaw.txt", 3, "GameRoom")]
    [InlineData("colouring.txt", 3, "GameRoom")]
    public void Every_sound_a_scene_plays_is_ready_before_it_is_shown(string script, int seed, string? startScene)
    {
        using var run = new GameRun(startScene, seed: seed, recordSounds: false);
        var output = new ReadinessCheck(run.World);
        run.World.Audio.UseBackend(output);

        var (code, text) = run.Script(RepositoryScript.Read(script));

        Assert.True(code == 0, text);
        Assert.True(output.Played > 0, $"only {output.Played} sounds played after the first scene");
        Assert.True(output.Unready.Count == 0, "played before they were ready: " + string.Join(", ", output.Unready));
    }

    /// <summary>A sound output that holds what it got ready and notes each play of a clip it does not hold.</summary>
    private sealed class ReadinessCheck : IAudioBackend
    {
        private readonly HashSet<AudioClip> _ready = new();
        private readonly World _world;
        private bool _firstSceneLeft;

        public ReadinessCheck(World world)
        {
            _world = world;
            world.Scenes.SceneChanged += (_, _) => _firstSceneLeft = true;
        }

        public int Played { get; private set; }
        public List<string> Unready { get; } = new();

        public void Prepare(AudioClip clip) => _ready.Add(clip);

        public void LetGo(AudioClip clip) => _ready.Remove(clip);

        public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
        {
            if (!_firstSceneLeft) return null;
            Played++;
            if (!_ready.Contains(clip)) Unready.Add($"{clip.Name} in {_world.Scenes.ActiveName}");
            return null;
        }
    }
}
