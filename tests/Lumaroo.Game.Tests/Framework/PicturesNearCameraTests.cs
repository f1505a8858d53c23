using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class PicturesNearCameraTests
{
    private const int Skies = 6;
    private const float SkyWidth = 12.8f;

    [Fact]
    public void A_brisk_walk_along_the_scroll_draws_no_sky_before_it_is_ready_and_holds_only_those_near_the_camera()
    {
        var host = new UploadingHost();
        using var world = new World(new WorldOptions { Scenes = Scroll(), Renderer = host });
        world.Boot();
        world.RunFrame(1 / 60f);
        world.Scenes.Load("Scroll");
        for (var i = 0; i < 60 && world.Scenes.ActiveName != "Scroll"; i++) world.RunFrame(1 / 60f);
        Assert.Equal("Scroll", world.Scenes.ActiveName);
        // A moment for the pictures got ready with the scene that were not on its first screen.
        for (var i = 0; i < 10; i++) world.RunFrame(1 / 60f);
        // Built at the scroll's start: the three nearest, as many as the walk will hold at once.
        Assert.Equal([true, true, true, false, false, false], Shown(world));

        // The street's hurried walk: 20 units a second, to the far end.
        var camera = world.FindObjectOfType<Camera>()!;
        var mostHeld = 0;
        while (camera.Transform.Position.X < (Skies - 1) * SkyWidth)
        {
            camera.Transform.Position += new Vector3(20f / 60f, 0, 0);
            world.RunFrame(1 / 60f);
            mostHeld = Math.Max(mostHeld, Shown(world).Count(shown => shown));
        }
        world.RunFrame(1 / 60f);

        Assert.Equal(0, host.DrawnBeforeUpload);
        // Never more than it began with: each sky ahead takes the copy of one left behind.
        Assert.Equal(3, mostHeld);
        // The last two in view, the one before them not yet far enough to be let go of.
        Assert.Equal([false, false, false, true, true, true], Shown(world));
    }

    // Six skies side by side, a screen wide each, the camera on the first.
    private static SceneList Scroll() => new SceneList()
        .Add("Empty", s => s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10))
        .Add("Scroll", s =>
        {
            var camera = s.Create("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            var skies = s.Create("Skies").AddComponent<PicturesNearCamera>(n => n.camera = camera);
            for (var i = 0; i < Skies; i++)
            {
                var texture = new Texture(128, 72, $"sky{i}");
                var sky = s.Create($"Sky{i}");
                sky.Transform.Position = new Vector3(i * SkyWidth, 0, 0);
                skies.Add(sky.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(texture, new Rect(0, 0, 128, 72), new Vector2(0.5f, 0.5f), 10f)));
            }
            skies.KeepOnlyNear();
        });

    private static bool[] Shown(World world) =>
        Enumerable.Range(0, Skies).Select(i => world.FindByName($"Sky{i}")!.GetComponent<SpriteRenderer>()!.Sprite is not null).ToArray();

    /// <summary>A host that uploads what it is handed ahead, and counts the pictures it had to upload as it drew them.</summary>
    private sealed class UploadingHost : IFrameRenderer, ITextureUploader
    {
        private readonly HashSet<Texture> _up = new();

        public int DrawnBeforeUpload { get; private set; }
        public long UploadBudgetBytes => 128 * 72 * 4;
        public long CurtainUploadBudgetBytes => UploadBudgetBytes;

        public bool IsUploaded(Texture texture) => _up.Contains(texture) && texture.HostHandle is not null;

        public long UploadAhead(Texture texture, long budgetBytes)
        {
            texture.HostHandle = texture;
            _up.Add(texture);
            return 4L * texture.Width * texture.Height;
        }

        public void Render(DrawList frame)
        {
            foreach (var batch in frame.Batches)
            {
                if (batch.Texture.Name.StartsWith("sky", StringComparison.Ordinal) && !IsUploaded(batch.Texture)) DrawnBeforeUpload++;
                UploadAhead(batch.Texture, long.MaxValue);
            }
        }

        public Texture Capture(int x, int y, int width, int height) => new(width, height);
    }
}
