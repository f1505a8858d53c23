/*
 * Checks when the engine makes, fills, reuses and lets go of a picture's copy in the host as
 * scenes change, animations run and texts appear. A test builds a World from small scenes and PNG
 * files in a temporary folder, gives it one of the fake hosts at the end of the class, and runs
 * frames by hand or through Step until a condition holds. The engine calls the host during those
 * frames. The copying hosts keep their state in Copy objects hung on Texture.HostHandle and in
 * counters, which the assertions then read. A counter covers the host's whole life, so a test
 * notes its value or sets it to zero just before the stretch it wants to judge.
 */
using System.Diagnostics;
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Tests.Services;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Tests.Rendering;

public class PictureLifetimeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder is filled again
    /// for each and a PNG added by one test is not there for another.
    /// </summary>
    private readonly TempFolder _assets = new();

    public PictureLifetimeTests()
    {
        // The pictures in this list share one size, 30 by 20 at 4 bytes a pixel: 120 bytes a row
        // and 2400 in full. The budgets below are written as 30 * 4 * rows for that reason, and
        // the spare tests need the equal size so that one picture can take over another's copy.
        Directory.CreateDirectory(_assets.File("art"));
        foreach (var name in new[] { "shared", "onlyA", "farA", "onlyB", "farB", "walk_0", "walk_1", "walk_2", "other_0", "other_1", "poster", "talk_0", "talk_1", "talk_2" })
        {
            var t = new Texture(30, 20, name);
            // A colour other than the default lets a test tell a filled copy from one that was
            // made but holds no pixels yet.
            Array.Fill(t.Pixels, new Rgba32(200, 120, 40, 255));
            PngWriter.Write(t, _assets.File($"art/{name}.png"));
        }
        // At 600 by 500 the page takes 1,200,000 bytes, 500 times a small picture.
        PngWriter.Write(new Texture(600, 500, "page"), _assets.File("art/page.png"));
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void A_big_picture_whose_host_copy_was_made_empty_ahead_is_still_decoded_and_filled_before_it_is_drawn()
    {
        // 2400 bytes a row and 500 rows. With the budget below, 50 rows a call, it needs ten calls
        // to UploadAhead, so its copy stands partly filled for several frames.
        var big = new Texture(600, 500, "big");
        Array.Fill(big.Pixels, new Rgba32(10, 20, 30, 255));
        PngWriter.Write(big, _assets.File("art/big.png"));
        var scenes = new SceneList()
            .Add("A", s => s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10))
            .Add("D", s =>
            {
                s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
                foreach (var name in new[] { "onlyA", "onlyB", "shared" })
                    s.Create(name).AddComponent<SpriteRenderer>(r => r.Sprite = s.World.Assets.LoadSprite($"art/{name}.png"));
                s.Create("Far").AddComponent<SpriteRenderer>(r => r.Sprite = s.World.Assets.LoadSprite("art/big.png")).Transform.Position = new Vector3(60, 0, 0);
            });
        var host = new UploadingHost { Budget = 600 * 4 * 50, Reserves = true };
        using var world = new World(new WorldOptions { Scenes = scenes, AssetsFolder = _assets.Path, Renderer = host });
        world.Boot();
        world.RunFrame(1 / 60f);
        world.Scenes.Load("D");
        // A copy that was only reserved does not end this wait, because IsUploaded also asks that
        // Rows has reached the picture's height.
        Step(world, () => world.Scenes.ActiveName == "D" && host.IsUploaded(Picture(world, "big")));
        // The last pixel belongs to the last band uploaded, so its colour shows that the filling
        // ran to the end of the picture.
        Assert.Equal(new Rgba32(10, 20, 30, 255), host.CopyOf(Picture(world, "big")).Pixels[^1]);
    }

    // Scene A shows "shared" and "onlyA" and keeps "farA" far off screen; scene B shows "shared" and "onlyB", keeps "farB" far off
    // screen, animates "walk_0" to "walk_2" and loads "poster" and the big "page" to set later; scene C has the walk on a hidden sleeper and loads
    // "other_0" and "other_1" as a list it will most likely not show.
    private World MakeWorld(IFrameRenderer renderer)
    {
        var scenes = new SceneList()
            .Add("A", s =>
            {
                Camera(s);
                Sprite(s, "shared", 0);
                Sprite(s, "onlyA", 1);
                Sprite(s, "farA", -40);
            })
            .Add("B", s =>
            {
                Camera(s);
                Sprite(s, "shared", 0);
                Sprite(s, "onlyB", 1);
                Sprite(s, "farB", 40);
                var walk = s.World.Assets.LoadFrames(["art/walk_0.png", "art/walk_1.png", "art/walk_2.png"], 150, new Vector2(0.5f, 0.5f));
                s.Create("Walker").AddComponent<SpriteRenderer>(r => r.Sprite = walk[0]).Transform.Position = new Vector3(-2, 0, 0);
                // Loaded with no renderer to show them, so these two can get a copy only by being
                // uploaded ahead.
                s.World.Assets.LoadSprite("art/poster.png");
                s.World.Assets.LoadSprite("art/page.png");
            })
            .Add("Menu", s =>
            {
                Camera(s);
                Sprite(s, "shared", 0);
                var menu = s.Create("EndMenu");
                menu.AddComponent<Canvas>();
                menu.CreateChild("Score").AddComponent<UIText>(t => t.Text = "0");
                menu.CreateChild("Words").AddComponent<UIText>(t => t.Text = "play again");
                menu.SetActive(false);
            })
            .Add("C", s =>
            {
                Camera(s);
                var walk = s.World.Assets.LoadFrames(["art/walk_0.png", "art/walk_1.png", "art/walk_2.png"], 150, new Vector2(0.5f, 0.5f));
                s.Create("Sleeper").AddComponent<SpriteRenderer>(r => r.Sprite = walk[0]).GameObject.SetActive(false);
                OtherList(s.World);
                // Has no sprite at first. The test gives it one from the unlikely list during
                // play.
                s.Create("Other").AddComponent<SpriteRenderer>();
            });
        var world = new World(new WorldOptions { Scenes = scenes, AssetsFolder = _assets.Path, Renderer = renderer });
        world.Boot();
        return world;

        static void Camera(Scene s) => s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);

        static void Sprite(Scene s, string name, float x) =>
            s.Create(name).AddComponent<SpriteRenderer>(r => r.Sprite = s.World.Assets.LoadSprite($"art/{name}.png")).Transform.Position = new Vector3(x, 0, 0);
    }

    /// <summary>
    /// Used both by scene C's setup and by the test, which gets at the list's textures this way
    /// rather than through Picture.
    /// </summary>
    private static List<Sprite> OtherList(World world) =>
        world.Assets.LoadFrames(["art/other_0.png", "art/other_1.png"], 150, new Vector2(0.5f, 0.5f), likely: false);

    /// <summary>The world after scene A's first frame, with <paramref name="scene"/> asked for.</summary>
    private World OpenThenLoad(IFrameRenderer host, string scene)
    {
        // The frame run before Load lets A draw, so there is an old scene with copies to hold or
        // let go. Load only asks for the change: the caller still has to run frames until
        // ActiveName is the new scene, and has to dispose the world.
        var world = MakeWorld(host);
        world.RunFrame(1 / 60f);
        world.Scenes.Load(scene);
        return world;
    }

    /// <summary>
    /// Tests call this again and again for one name and compare HostHandle between calls, which
    /// relies on the same path giving the same Texture object.
    /// </summary>
    private static Texture Picture(World world, string name) => world.Assets.LoadTexture($"art/{name}.png");

    [Fact]
    public void A_scene_change_releases_the_old_scenes_own_pictures_and_keeps_the_shared_ones()
    {
        // This host cannot upload ahead, so its copies are made in Render and the change need not
        // wait for any upload.
        var host = new CopyingHost();
        using var world = MakeWorld(host);
        world.RunFrame(1 / 60f);
        var shared = Picture(world, "shared");
        var onlyA = Picture(world, "onlyA");
        // The Copy objects are taken now because HostHandle is cleared on release; afterwards the
        // Disposed flag can be read only through a reference held from before.
        var sharedCopy = host.CopyOf(shared);
        var onlyACopy = host.CopyOf(onlyA);

        world.Scenes.Load("B");
        // B is already active after this first frame. The release of A's pictures is checked only
        // after the second.
        world.RunFrame(1 / 60f);
        Assert.Equal("B", world.Scenes.ActiveName);
        world.RunFrame(1 / 60f);

        Assert.True(onlyACopy.Disposed);
        Assert.Null(onlyA.HostHandle);
        Assert.False(onlyA.IsLoaded);
        Assert.False(sharedCopy.Disposed);
        Assert.Same(sharedCopy, shared.HostHandle);
        // A picture let go comes back whole when a later scene draws it again.
        world.Scenes.Load("A");
        world.RunFrame(1 / 60f);
        world.RunFrame(1 / 60f);
        // The decoded pixels were dropped together with the copy, so this colour can only have
        // come from decoding the file again. CopyOf itself fails if the picture has no copy.
        Assert.Equal(new Rgba32(200, 120, 40, 255), host.CopyOf(onlyA).Pixels[0]);
    }

    [Fact]
    public void A_hundred_scene_changes_hold_no_more_pictures_than_one_visit_of_each()
    {
        var host = new CopyingHost();
        using var world = OpenThenLoad(host, "B");
        world.RunFrame(1 / 60f);
        world.RunFrame(1 / 60f);
        // Measured while B is shown, after A has been visited too.
        var afterOneVisit = host.LiveCopies;
        for (var i = 0; i < 100; i++)
        {
            // Even steps go to A and odd ones to B. The last step is 99, so the loop ends on B,
            // the scene the first count was taken in, and the two counts can be compared.
            world.Scenes.Load(i % 2 == 0 ? "A" : "B");
            world.RunFrame(1 / 60f);
            world.RunFrame(1 / 60f);
        }
        Assert.Equal("B", world.Scenes.ActiveName);
        Assert.Equal(afterOneVisit, host.LiveCopies);
        Assert.Null(Picture(world, "onlyA").HostHandle);
    }

    [Fact]
    public void With_a_host_that_uploads_ahead_a_scene_is_shown_only_once_its_first_screen_is_up_within_the_budget()
    {
        // 600 bytes, which is five rows of a small picture.
        var host = new UploadingHost { Budget = 30 * 4 * 5 };
        using var world = MakeWorld(host);
        world.RunFrame(1 / 60f);
        // Drops whatever A's first frame counted, so that the zero asserted at the end speaks for
        // the change to B and the play after it.
        host.DrawnBeforeUpload = 0;
        world.Scenes.Load("B");
        var framesWaiting = 0;
        Step(world, () => world.Scenes.ActiveName == "B", () => framesWaiting++);

        // Each new picture of B's first screen (20 rows, 5 a frame) takes four frames behind A.
        Assert.True(framesWaiting >= 4, $"shown after {framesWaiting} frames");
        foreach (var name in new[] { "onlyB", "walk_0" }) Assert.True(host.IsUploaded(Picture(world, name)), name);
        // Holds exactly because 600 divides into whole rows of 120 bytes. A budget below one row
        // would still upload one, since UploadAhead moves at least a row per call.
        Assert.All(host.AheadPerFrame, bytes => Assert.InRange(bytes, 0, host.Budget));
        // What the first screen does not show follows once the scene is shown: the far picture, the animation's other frames
        // and the small picture loaded to be set later; a big one waits until it is drawn.
        Step(world, () => new[] { "farB", "walk_1", "walk_2", "poster" }.All(n => host.IsUploaded(Picture(world, n))));
        Assert.False(host.IsUploaded(Picture(world, "onlyA")));
        // The decoded pixels must go once the copy is full: UploadAhead calls ReleasePixels with
        // the last row, and the picture then has a handle but is no longer loaded.
        Step(world, () => Picture(world, "poster").HostHandle is not null && !Picture(world, "poster").IsLoaded);
        // Extra frames, with real time between them for the decoding threads, give the page a
        // chance to be uploaded by mistake before its handle is checked.
        for (var i = 0; i < 10; i++)
        {
            world.RunFrame(1 / 60f);
            Thread.Sleep(2);
        }
        Assert.Null(Picture(world, "page").HostHandle);
        Assert.Equal(0, host.DrawnBeforeUpload);
    }

    [Fact]
    public void A_scene_is_shown_once_every_picture_got_ready_with_it_has_its_copy_so_play_only_fills_copies_in()
    {
        // A whole picture a frame, so the first screen is up in two frames and making the four other copies takes longer.
        var host = new UploadingHost { Budget = 30 * 4 * 20, Reserves = true };
        using var world = OpenThenLoad(host, "B");
        Step(world, () => world.Scenes.ActiveName == "B");
        var later = new[] { "farB", "walk_1", "walk_2", "poster" }.Select(n => Picture(world, n)).ToArray();
        // Checked the moment B becomes active. A handle is enough here, since the copies may still
        // be empty; the wait below covers the filling.
        Assert.All(later, t => Assert.NotNull(t.HostHandle));

        var made = host.CopiesMade;
        Step(world, () => later.All(host.IsUploaded));
        // UploadAhead goes on with a live copy found on the texture, so filling the reserved ones
        // adds nothing to the count.
        Assert.Equal(made, host.CopiesMade);
        Assert.Equal(new Rgba32(200, 120, 40, 255), host.CopyOf(Picture(world, "farB")).Pixels[^1]);
    }

    [Fact]
    public void Copies_the_old_scene_lets_go_of_are_taken_by_the_next_scenes_pictures_of_their_size_and_the_rest_are_freed()
    {
        var host = new SparingHost { Budget = 30 * 4 * 20, Reserves = true };
        using var world = OpenThenLoad(host, "B");
        // Both must have full copies first, or there would be nothing of theirs for A to take
        // over.
        Step(world, () => world.Scenes.ActiveName == "B" && host.IsUploaded(Picture(world, "farB")) && host.IsUploaded(Picture(world, "poster")));
        var made = host.CopiesMade;
        var shared = host.CopyOf(Picture(world, "shared"));

        // B lets go of "farB" and "poster" (off its last frame); A's "onlyA" and "farA", of the same size, take their copies.
        world.Scenes.Load("A");
        Step(world, () => world.Scenes.ActiveName == "A" && host.IsUploaded(Picture(world, "farA")));
        // CopiesMade counts distinct Copy objects and a spare is already among them, so an equal
        // count means that A's pictures were served from spares.
        Assert.Equal(made, host.CopiesMade);
        Assert.Same(shared, Picture(world, "shared").HostHandle);
        Assert.Equal(new Rgba32(200, 120, 40, 255), host.CopyOf(Picture(world, "farA")).Pixels[^1]);

        // What nothing took is freed at the change, once the next scene is shown.
        world.RunFrame(1 / 60f);
        Assert.Empty(host.Spares);
        // A spare is not marked Disposed until FreeSpares drops it, so LiveCopies would count one
        // left behind. With A's three pictures up, the total has to be 4.
        Assert.Equal(host.LiveCopies, new[] { "shared", "onlyA", "farA" }.Count(n => host.IsUploaded(Picture(world, n))) + 1);
    }

    [Fact]
    public void While_the_next_scene_gets_ready_the_old_one_keeps_only_the_pictures_of_its_last_frame()
    {
        var host = new UploadingHost { Budget = 30 * 4 * 5 };
        using var world = OpenThenLoad(host, "B");
        Step(world, () => world.Scenes.ActiveName == "B");
        world.Scenes.Load("A");
        // Waits for the far picture as well, so that finding its handle empty later means it was
        // let go and not that it was never uploaded.
        Step(world, () => world.Scenes.ActiveName == "A" && host.IsUploaded(Picture(world, "farA")));

        world.Scenes.Load("B");
        // One frame moves at most five of the 20 rows of a picture B still lacks, so A must still
        // be the active scene, with B getting ready behind it.
        world.RunFrame(1 / 60f);
        Assert.Equal("A", world.Scenes.ActiveName);
        Assert.Null(Picture(world, "farA").HostHandle);
        Assert.True(host.IsUploaded(Picture(world, "onlyA")));
        Assert.True(host.IsUploaded(Picture(world, "shared")));
        Step(world, () => world.Scenes.ActiveName == "B");
        // What A still drew is let go only after B has taken over, hence one more frame before the
        // check.
        world.RunFrame(1 / 60f);
        Assert.Null(Picture(world, "onlyA").HostHandle);
    }

    [Fact]
    public void An_animation_not_shown_for_ten_seconds_keeps_only_its_first_picture_until_it_is_shown_again()
    {
        var host = new SparingHost { Budget = 30 * 4 * 20 };
        using var world = OpenThenLoad(host, "B");
        var walk = new[] { "walk_0", "walk_1", "walk_2" }.Select(n => Picture(world, n)).ToArray();
        Step(world, () => world.Scenes.ActiveName == "B" && walk.All(host.IsUploaded));
        var walker = world.Scenes.Active.Roots.First(o => o.Name == "Walker");

        walker.SetActive(false);
        // 660 frames of 1/60 second make 11 seconds of world time, just past the ten. No sleep is
        // needed, as the time that counts is the step passed to RunFrame.
        for (var i = 0; i < 11 * 60; i++) world.RunFrame(1 / 60f);
        Assert.True(host.IsUploaded(walk[0]));
        Assert.Null(walk[1].HostHandle);
        Assert.Null(walk[2].HostHandle);

        // The first picture kept its copy, so the walker can be drawn at once while the other two
        // are uploaded again; the counter must therefore stay at zero.
        host.DrawnBeforeUpload = 0;
        var made = host.CopiesMade;
        walker.SetActive(true);
        Step(world, () => walk.All(host.IsUploaded));
        Assert.Equal(0, host.DrawnBeforeUpload);
        // The copies let go of waited as spares, so showing the animation again made none.
        Assert.Equal(made, host.CopiesMade);
    }

    [Fact]
    public void Texts_hidden_while_their_scene_gets_ready_are_drawn_and_up_before_they_show()
    {
        // About a million bytes a frame, so the wait below is not held back by the budget for
        // these small texts.
        var host = new UploadingHost { Budget = 1 << 20, Reserves = true };
        using var world = OpenThenLoad(host, "Menu");
        Step(world, () => world.Scenes.ActiveName == "Menu");
        var menu = world.Scenes.Active.Roots.First(o => o.Name == "EndMenu");
        var texts = new[] { "Score", "Words" }.Select(n => menu.Transform.Find(n)!.GameObject.GetComponent<UIText>()!).ToArray();
        // Prepare may give null while there is no picture of the text yet, and the pattern keeps
        // the loop waiting in that case.
        Step(world, () => texts.All(t => t.Prepare() is { } texture && host.IsUploaded(texture)));
        var (drawnBefore, textsDrawn) = (host.DrawnBeforeUpload, world.Text.CachedCount);

        // The score changes in the same frame as the menu appears. Equal counts afterwards mean
        // that the new number added nothing to the text cache and that no picture had to be copied
        // while being drawn.
        texts[0].Text = "1250";
        menu.SetActive(true);
        world.RunFrame(1 / 60f);
        Assert.Equal(drawnBefore, host.DrawnBeforeUpload);
        Assert.Equal(textsDrawn, world.Text.CachedCount);
    }

    [Fact]
    public void A_hidden_animation_gets_only_its_first_frame_ready_and_an_unlikely_list_nothing_until_they_are_drawn()
    {
        var host = new UploadingHost { Budget = 30 * 4 * 20 };
        using var world = OpenThenLoad(host, "C");
        // Looked up through the scene's sprites: loading them by name would make them the scene's.
        GameObject Root(string name) => world.Scenes.Active.Roots.First(o => o.Name == name);
        // Goes from the sprite on the object to its texture and from there to the list the texture
        // was loaded with, so no picture is asked for by name.
        IReadOnlyList<Texture> Frames(string name) => Root(name).GetComponent<SpriteRenderer>()!.Sprite!.Texture.FrameList!;
        Step(world, () => world.Scenes.ActiveName == "C" && host.IsUploaded(Frames("Sleeper")[0]));
        // Waiting for a condition cannot show that something does not happen. Twenty more frames
        // with real time between them would let the other pictures be decoded and uploaded if the
        // engine wanted them.
        for (var i = 0; i < 20; i++)
        {
            world.RunFrame(1 / 60f);
            Thread.Sleep(2);
        }
        var walk = Frames("Sleeper");
        var other = OtherList(world).Select(s => s.Texture).ToArray();
        Assert.All(new[] { walk[1], walk[2], other[0], other[1] }, t => Assert.False(host.IsUploaded(t), t.Name));

        // Shown, each brings the rest of its list ahead of need.
        Root("Sleeper").SetActive(true);
        // Only the first frame of the list is put on screen; the wait below is for the second,
        // which nothing draws.
        Root("Other").GetComponent<SpriteRenderer>()!.Sprite = OtherList(world)[0];
        Step(world, () => new[] { walk[1], walk[2], other[1] }.All(host.IsUploaded));
        // The unlikely list is not the scene's own: a change lets go of what of it was never drawn.
        world.Scenes.Load("C");
        Step(world, () => world.Scenes.ActiveName == "C" && other[1].HostHandle is null);
        // The new C hides its Sleeper again but loads the walk as its own list, so the copies
        // already made for it stay.
        Assert.True(host.IsUploaded(walk[1]));
    }

    [Fact]
    public void Frames_a_scene_runs_within_its_first_seconds_are_ready_with_it_where_another_list_has_only_its_first()
    {
        var scenes = new SceneList()
            .Add("A", s => s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10))
            .Add("T", s =>
            {
                s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
                var assets = s.World.Assets;
                var walk = assets.LoadFrames(["art/walk_0.png", "art/walk_1.png", "art/walk_2.png"], 150, new Vector2(0.5f, 0.5f));
                var talk = assets.LoadFrames(["art/talk_0.png", "art/talk_1.png", "art/talk_2.png"], 150, new Vector2(0.5f, 0.5f));
                // The one difference between the two lists. Neither is shown by any object, so
                // whatever talk gets beyond its first frame comes from this call.
                assets.RunSoon(talk);
                s.Create("Talker").AddComponent<SpriteRenderer>();
            });
        var host = new UploadingHost { Budget = 30 * 4 * 20, Reserves = true };
        using var world = new World(new WorldOptions { Scenes = scenes, AssetsFolder = _assets.Path, Renderer = host });
        world.Boot();
        world.RunFrame(1 / 60f);
        world.Scenes.Load("T");
        var talk = new[] { "talk_0", "talk_1", "talk_2" }.Select(n => Picture(world, n)).ToArray();
        Step(world, () => world.Scenes.ActiveName == "T" && talk.All(host.IsUploaded));
        for (var i = 0; i < 20; i++)
        {
            world.RunFrame(1 / 60f);
            Thread.Sleep(2);
        }
        // The walk, loaded but not run soon, has only its first frame ready.
        Assert.True(host.IsUploaded(Picture(world, "walk_0")));
        // Asks for no handle at all, which is stricter than not uploaded: even an empty reserved
        // copy would fail it.
        Assert.All(new[] { "walk_1", "walk_2" }, n => Assert.Null(Picture(world, n).HostHandle));

        host.DrawnBeforeUpload = 0;
        var made = host.CopiesMade;
        var talker = world.Scenes.Active.Roots.First(o => o.Name == "Talker").GetComponent<SpriteRenderer>()!;
        // Shows a new picture in each frame, leaving no time to catch up. One not ready would be
        // copied in Render and raise DrawnBeforeUpload.
        foreach (var frame in talk)
        {
            talker.Sprite = new Sprite(frame, new Rect(0, 0, frame.Width, frame.Height), new Vector2(0.5f, 0.5f), 150);
            world.RunFrame(1 / 60f);
        }
        Assert.Equal(0, host.DrawnBeforeUpload);
        Assert.Equal(made, host.CopiesMade);
    }

    [Fact]
    public void An_animation_started_in_play_takes_the_spares_kept_with_its_scene_and_then_the_copies_of_one_not_shown_lately()
    {
        var scenes = new SceneList()
            .Add("A", s => s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10))
            .Add("S", s =>
            {
                s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
                s.World.Assets.LoadFrames(["art/walk_0.png", "art/walk_1.png", "art/walk_2.png"], 150, new Vector2(0.5f, 0.5f));
                s.World.Assets.LoadFrames(["art/talk_0.png", "art/talk_1.png", "art/talk_2.png"], 150, new Vector2(0.5f, 0.5f));
                s.Create("Figure").AddComponent<SpriteRenderer>();
            });
        var host = new SparingHost { Budget = 30 * 4 * 20, Reserves = true };
        using var world = new World(new WorldOptions { Scenes = scenes, AssetsFolder = _assets.Path, Renderer = host });
        world.Boot();
        world.RunFrame(1 / 60f);
        world.Scenes.Load("S");
        var walk = new[] { "walk_0", "walk_1", "walk_2" }.Select(n => Picture(world, n)).ToArray();
        var talk = new[] { "talk_0", "talk_1", "talk_2" }.Select(n => Picture(world, n)).ToArray();
        Step(world, () => world.Scenes.ActiveName == "S" && host.IsUploaded(walk[0]) && host.IsUploaded(talk[0]));
        // The spares are counted one frame after the scene is shown. The right number is two and
        // not four, because it covers the larger need of a single list, not the sum of both.
        world.RunFrame(1 / 60f);
        // Either list lacks two frames: two spares of their size wait for the first one shown.
        Assert.Equal(2, host.SparesOf(30, 20));
        // Taken after the two spares were made, which are already in the count, so from here on
        // any new Copy raises it.
        var made = host.CopiesMade;
        var figure = world.Scenes.Active.Roots.First(o => o.Name == "Figure").GetComponent<SpriteRenderer>()!;
        Sprite Frame(Texture t) => new(t, new Rect(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f), 150);

        // The first frame is up; the other two use both spares, so none is left for talk.
        figure.Sprite = Frame(walk[0]);
        Step(world, () => walk.All(host.IsUploaded));
        figure.Sprite = null;
        // 31 frames are about 0.52 seconds without the walk on screen, far short of the ten
        // seconds after which a hidden animation gives up its copies anyway.
        for (var i = 0; i < 31; i++) world.RunFrame(1 / 60f);
        figure.Sprite = Frame(talk[0]);
        Step(world, () => talk.All(host.IsUploaded));

        Assert.Equal(made, host.CopiesMade);
        Assert.True(host.IsUploaded(walk[0]));
        // talk_1 and talk_2 needed two copies with no spare left, and these are the two that gave
        // theirs up. The walk keeps its first frame, so it can still be shown at once.
        Assert.All(walk[1..], t => Assert.Null(t.HostHandle));
    }

    [Fact]
    public void An_animations_next_frame_still_on_its_way_leaves_the_frame_shown_for_a_quarter_second_at_most()
    {
        var scenes = new SceneList().Add("W", s =>
        {
            s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            var walk = s.World.Assets.LoadFrames(["art/walk_0.png", "art/walk_1.png", "art/walk_2.png"], 150, new Vector2(0.5f, 0.5f));
            s.Create("Walker").AddComponent<SpriteRenderer>().GameObject.AddComponent<Animator>(a => a.AddState(new AnimatorState("walk", walk, 2f)));
        });
        var host = new WaitingHost();
        using var world = new World(new WorldOptions { Scenes = scenes, AssetsFolder = _assets.Path, Renderer = host });
        world.Boot();
        var walker = world.Scenes.Active.Roots.First(o => o.Name == "Walker").GetComponent<SpriteRenderer>()!;
        string Shown() => walker.Sprite!.Texture.Name;
        // Rounds to whole frames, because a product such as 0.6f * 60 need not be exactly 36 and a
        // plain cast could lose a frame.
        void Seconds(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds * 60); i++) world.RunFrame(1 / 60f);
        }

        // Two frames a second: the second is due at half a second, the third at one.
        host.NotReady.Add(Picture(world, "walk_1"));
        // 36 frames. The second picture was due at 0.5 seconds and is about 0.1 late, inside the
        // quarter second, so the first one stays.
        Seconds(0.6f);
        Assert.Equal("art/walk_0.png", Shown());
        host.NotReady.Clear();
        Seconds(1 / 60f);
        Assert.Equal("art/walk_1.png", Shown());

        host.NotReady.Add(Picture(world, "walk_2"));
        // 67 frames in all, about 1.12 seconds. The third picture was due at 1.0 and is still
        // within its grace.
        Seconds(0.5f);
        Assert.Equal("art/walk_1.png", Shown());
        // 82 frames, about 1.37 seconds, so the quarter second is over. The third picture is shown
        // although the host still calls it not ready.
        Seconds(0.25f);
        Assert.Equal("art/walk_2.png", Shown());
    }

    /// <summary>
    /// With 2400 bytes a picture's 20 rows go up in one call, well over play's 601. With 480 they
    /// go up in bands of four rows, five calls for a picture, and the last frame of uploading stays
    /// below play's pace.
    /// </summary>
    [Theory]
    // The first screen's last picture goes up whole in a frame, more than play uploads: the heap is collected in the next.
    [InlineData(30 * 4 * 20, 2)]
    // In bands no bigger than play's: collected in the same frame.
    [InlineData(30 * 4 * 4, 1)]
    public void A_scene_is_shown_a_frame_after_the_heap_was_collected_which_is_never_in_a_frame_that_uploaded_much(long curtainBudget, int framesAfter)
    {
        // A byte over five rows: a frame of play may go a row over it, which is still play's pace.
        var host = new UploadingHost { Budget = 30 * 4 * 5 + 1, CurtainBudget = curtainBudget };
        using var world = OpenThenLoad(host, "B");
        var firstScreen = new[] { "onlyB", "walk_0" }.Select(n => Picture(world, n)).ToArray();
        var frames = 0;
        // This wait ends on the frame that completed the first screen. Counting starts after it,
        // and the frame in which B becomes active is counted too.
        Step(world, () => firstScreen.All(host.IsUploaded));
        Step(world, () => world.Scenes.ActiveName == "B", () => frames++);
        Assert.Equal(framesAfter, frames);
    }

    [Fact]
    public void A_scene_waits_for_the_small_pictures_it_hides_and_on_a_later_visit_for_what_it_drew_first_on_its_last()
    {
        // Small beside the screen, but a few frames' uploads here.
        PngWriter.Write(new Texture(500, 400, "hint"), _assets.File("art/hint.png"));
        // The hint has 2000 bytes a row, so the budget of 120,000 allows 60 of its 400 rows a call
        // and it takes seven calls. The page has 2400 a row and takes ten.
        var scenes = new SceneList()
            .Add("A", s => s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10))
            .Add("R", s =>
            {
                s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
                s.Create("onlyB").AddComponent<SpriteRenderer>(r => r.Sprite = s.World.Assets.LoadSprite("art/onlyB.png"));
                s.Create("Hint").AddComponent<SpriteRenderer>(r => r.Sprite = s.World.Assets.LoadSprite("art/hint.png")).GameObject.SetActive(false);
                s.Create("Board").AddComponent<SpriteRenderer>();
            });
        // A tenth of the page a frame: the scene would be ready to show long before the hint or the page could be up.
        var host = new UploadingHost { Budget = 600 * 4 * 50 };
        using var world = new World(new WorldOptions { Scenes = scenes, AssetsFolder = _assets.Path, Renderer = host });
        world.Boot();
        world.RunFrame(1 / 60f);
        GameObject Root(string name) => world.Scenes.Active.Roots.First(o => o.Name == name);
        Texture Shows(string name) => Root(name).GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        void Visit()
        {
            world.Scenes.Load("R");
            Step(world, () => world.Scenes.ActiveName == "R");
        }

        Visit();
        // Read as soon as R is active, so the hidden hint must have been finished before the scene
        // was shown.
        Assert.True(host.IsUploaded(Shows("Hint")));
        // The board gets its page as the scene shows (loaded now, it is the scene's own).
        Root("Board").GetComponent<SpriteRenderer>()!.Sprite = world.Assets.LoadSprite("art/page.png", 600);
        var page = Shows("Board");
        Assert.False(host.IsUploaded(page));
        // Draws the board with its page once, which is what the engine has to remember about this
        // visit.
        world.RunFrame(1 / 60f);
        world.Scenes.Load("A");
        // Waits until the page has lost its copy. Otherwise the second visit could pass with the
        // copy from the first.
        Step(world, () => world.Scenes.ActiveName == "A" && page.HostHandle is null);

        Visit();
        // The new Board has no sprite when the scene is set up, so the page can be up at this
        // point only because of what the earlier visit drew.
        Assert.True(host.IsUploaded(page));
    }

    /// <summary>A host that uploads nothing ahead and holds every picture but those named not ready.</summary>
    private sealed class WaitingHost : IFrameRenderer, ITextureUploader
    {
        public HashSet<Texture> NotReady { get; } = new();
        public long UploadBudgetBytes => 1 << 20;
        public long CurtainUploadBudgetBytes => 1 << 20;
        /// <summary>
        /// Answers from the set alone. Render copies nothing and UploadAhead reports no progress,
        /// so a picture becomes ready only when the test takes it out of NotReady.
        /// </summary>
        public bool IsUploaded(Texture texture) => !NotReady.Contains(texture);
        public long UploadAhead(Texture texture, long budgetBytes) => 0;
        public void Render(DrawList frame) { }
        public Texture Capture(int x, int y, int width, int height) => new(Math.Max(1, width), Math.Max(1, height));
    }

    // Steps frames until the condition holds; decoding runs on worker threads, so this waits in real time too.
    private static void Step(World world, Func<bool> until, Action? eachFrame = null)
    {
        // The limit is in real time and is checked inside the loop, so a condition that is never
        // met fails the test instead of hanging it. If the condition holds at the start, no frame
        // is run.
        var clock = Stopwatch.StartNew();
        while (!until())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the condition never held");
            world.RunFrame(1 / 60f);
            // Runs after each frame, including the one that makes the condition true, so a counter
            // here gives the number of frames run.
            eachFrame?.Invoke();
            Thread.Sleep(1);
        }
    }

    /// <summary>A host whose "GPU copies" are plain pixel copies that know whether they were disposed; it copies what a frame draws.</summary>
    private class CopyingHost : IFrameRenderer
    {
        /// <summary>
        /// Copies stay in the list after they are disposed: its length is the number ever made, and
        /// LiveCopies filters it.
        /// </summary>
        private readonly List<Copy> _copies = new();

        public int LiveCopies => _copies.Count(c => !c.Disposed);
        public int DrawnBeforeUpload { get; set; }

        public Copy CopyOf(Texture t) => Assert.IsType<Copy>(t.HostHandle);

        /// <summary>
        /// A copy filled only in part, or one already disposed, does not count as uploaded.
        /// </summary>
        public bool IsUploaded(Texture t) => t.HostHandle is Copy { Disposed: false } c && c.Rows == t.Height;

        public virtual void Render(DrawList frame)
        {
            foreach (var batch in frame.Batches)
            {
                var t = batch.Texture;
                // Also keeps a picture drawn by several batches of a frame from being copied or
                // counted twice.
                if (IsUploaded(t)) continue;
                // Each copy made here is one the engine failed to upload in time; the picture
                // named "white" is left out of that count.
                if (t.Name != "white") DrawnBeforeUpload++;
                var copy = NewCopy(t);
                copy.Rows = t.Height;
                Array.Copy(t.Pixels, copy.Pixels, copy.Pixels.Length);
                // Has to come after the pixels are copied, as it lets go of the decoded data.
                t.ReleasePixels();
            }
        }

        /// <summary>Copies made since the host was; a spare taken again is not made.</summary>
        public int CopiesMade => _copies.Count;

        /// <summary>
        /// The old copy is disposed before a spare is looked for, so in a SparingHost a picture may
        /// be handed its own former copy again. The result has Rows at zero; the caller fills it
        /// and sets Rows.
        /// </summary>
        protected Copy NewCopy(Texture t)
        {
            (t.HostHandle as IDisposable)?.Dispose();
            var copy = Made(TakeSpare(t) ?? new Copy(new Rgba32[t.Width * t.Height], this));
            t.HostHandle = copy;
            return copy;
        }

        protected Copy Made(Copy copy)
        {
            // Copy compares by reference, so a spare taken again is found here and not counted a
            // second time.
            if (!_copies.Contains(copy)) _copies.Add(copy);
            return copy;
        }

        protected virtual Copy? TakeSpare(Texture t) => null;

        public virtual void LetGo(Copy copy) => copy.Disposed = true;

        public Texture Capture(int x, int y, int width, int height) => new(Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>A copying host that also uploads ahead, in bands of rows, and notes the bytes each frame uploaded so.</summary>
    private class UploadingHost : CopyingHost, ITextureUploader
    {
        /// <summary>
        /// Sums the bytes of UploadAhead calls between two Renders. Copies made while drawing are
        /// not part of it.
        /// </summary>
        private long _aheadThisFrame;

        public long Budget { get; init; }
        public long CurtainBudget { get; init; }
        public bool Reserves { get; init; }
        public long UploadBudgetBytes => Budget;
        /// <summary>
        /// A test that leaves CurtainBudget at zero gets the same budget behind the curtain as in
        /// play.
        /// </summary>
        public long CurtainUploadBudgetBytes => CurtainBudget > 0 ? CurtainBudget : Budget;
        public List<long> AheadPerFrame { get; } = new();

        public override void Render(DrawList frame)
        {
            AheadPerFrame.Add(_aheadThisFrame);
            _aheadThisFrame = 0;
            base.Render(frame);
        }

        /// <summary>
        /// Gives the picture an empty copy to be filled later. A spare costs 0, and a new copy of a
        /// 30 by 20 picture costs 2400. It returns false, with no cost, when the host does not
        /// reserve or the picture already has a live copy.
        /// </summary>
        public bool Reserve(Texture t, out long cost)
        {
            cost = 0;
            if (!Reserves || t.HostHandle is Copy { Disposed: false }) return false;
            if (ReuseSpare(t)) return true;
            NewCopy(t);
            cost = 4L * t.Width * t.Height;
            return true;
        }

        public virtual bool ReuseSpare(Texture t) => false;

        public virtual void FreeSpares() { }

        public long UploadAhead(Texture t, long budgetBytes)
        {
            if (IsUploaded(t)) return 0;
            // Continues with the copy already there, whether reserved empty or filled in part, so
            // an upload can be spread over many frames.
            var copy = t.HostHandle is Copy { Disposed: false } c ? c : NewCopy(t);
            // Whole rows that fit the budget, but at least one and no more than are left: 600
            // bytes at 120 a row give 5, and 100 bytes give 1. The upper bound cannot fall below
            // 1, because a full copy has already returned above.
            var rows = (int)Math.Clamp(budgetBytes / (4 * t.Width), 1, t.Height - copy.Rows);
            Array.Copy(t.Pixels, copy.Rows * t.Width, copy.Pixels, copy.Rows * t.Width, rows * t.Width);
            copy.Rows += rows;
            if (copy.Rows == t.Height) t.ReleasePixels();
            _aheadThisFrame += 4L * rows * t.Width;
            return 4L * rows * t.Width;
        }
    }

    /// <summary>An uploading host that keeps the copies let go of as spares, as the window does, until told to free them.</summary>
    private sealed class SparingHost : UploadingHost, ITextureUploader
    {
        public List<Copy> Spares { get; } = new();

        /// <summary>
        /// Leaves Disposed false, so the copy still counts as live. The check keeps a copy let go
        /// of twice from being listed twice.
        /// </summary>
        public override void LetGo(Copy copy)
        {
            if (!Spares.Contains(copy)) Spares.Add(copy);
        }

        protected override Copy? TakeSpare(Texture t)
        {
            // Matches by the number of pixels alone, so a 30 by 20 copy would also serve a picture
            // of 20 by 30.
            var spare = Spares.Find(c => c.Pixels.Length == t.Width * t.Height);
            if (spare is null) return null;
            Spares.Remove(spare);
            // The old pixels stay in the copy. Setting Rows to zero is what stops it from passing
            // as uploaded before it is filled anew.
            spare.Rows = 0;
            return spare;
        }

        public override bool ReuseSpare(Texture t)
        {
            // Looks for a matching spare first, so that NewCopy is sure to find one and does not
            // make a copy.
            if (t.HostHandle is Copy { Disposed: false } || !Spares.Exists(c => c.Pixels.Length == t.Width * t.Height)) return false;
            NewCopy(t);
            return true;
        }

        /// <summary>
        /// How many spares of each size FreeSpares must leave and MakeKeptSpares must provide;
        /// empty until KeepSpares is called.
        /// </summary>
        private Dictionary<(int Width, int Height), int> _kept = new();

        public override void FreeSpares()
        {
            // Kept by their pixel counts, as the host tells copies apart.
            var kept = new Dictionary<int, int>();
            // Walks a snapshot, because removing from Spares while enumerating it would throw.
            foreach (var spare in Spares.ToList())
            {
                // Adds up the sizes that have the same number of pixels. If two of 30 by 20 are
                // wanted and five spares of 600 pixels are held, the first two stay and three are
                // freed.
                var wanted = _kept.Where(k => k.Key.Width * k.Key.Height == spare.Pixels.Length).Sum(k => k.Value);
                var have = kept.GetValueOrDefault(spare.Pixels.Length);
                if (have < wanted) kept[spare.Pixels.Length] = have + 1;
                else
                {
                    // Set directly, because Dispose leads back to LetGo, which in this host only
                    // keeps the copy.
                    spare.Disposed = true;
                    Spares.Remove(spare);
                }
            }
        }

        /// <summary>
        /// Replaces the earlier counts with a copy of the new ones. The class names
        /// ITextureUploader again so that this method and MakeKeptSpares answer calls through the
        /// interface, which UploadingHost does not implement itself.
        /// </summary>
        public void KeepSpares(IReadOnlyDictionary<(int Width, int Height), int> counts) => _kept = new(counts);

        /// <summary>
        /// Returns false if the budget ran out first. A later call goes on from there, since the
        /// spares already held are counted again. The budget is tested before each copy and may end
        /// below zero: 2401 bytes allow two copies of 2400 and leave -2399.
        /// </summary>
        public bool MakeKeptSpares(ref long budget)
        {
            foreach (var ((width, height), count) in _kept)
                while (SparesOf(width, height) < count)
                {
                    if (budget <= 0) return false;
                    // Goes through Made so that CopiesMade includes spares made in advance.
                    Spares.Add(Made(new Copy(new Rgba32[width * height], this)));
                    budget -= 4L * width * height;
                }
            return true;
        }

        public int SparesOf(int width, int height) => Spares.Count(c => c.Pixels.Length == width * height);
    }

    /// <summary>
    /// Stands for the host's side of a picture. Disposing it only tells its host, which either
    /// marks it disposed or keeps it as a spare, so Disposed can still be false after Dispose.
    /// </summary>
    private sealed class Copy(Rgba32[] pixels, CopyingHost host) : IDisposable
    {
        public Rgba32[] Pixels { get; } = pixels;
        /// <summary>
        /// Rows filled so far, counted from the top: 0 for a copy just reserved, the picture's
        /// height once it is complete.
        /// </summary>
        public int Rows { get; set; }
        public bool Disposed { get; set; }
        public void Dispose() => host.LetGo(this);
    }
}
