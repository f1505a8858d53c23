/*
 * Checks the colour palette dialog and the saving of a drawing, both on a CanvasStage stepped
 * frame by frame. The dialog test builds its own background, swatch and button, then follows the
 * background's active state together with the canvas layer, which decides whether taps reach the
 * canvas. The save tests draw a stroke, tap the Screenshot control and step long enough for the
 * save to end before reading LastSave, the notice and the control. Permissions are denied either
 * before or after the first step, because the canvas already looks at them on that first frame.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Game.GameRoom.Colouring;
using Lumaroo.Game.Sharing;

namespace Lumaroo.Game.Tests.GameRoom.Colouring;

public class PaletteAndSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case its own folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "lumaroo-palette-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never create the folder end here too: DirectoryNotFoundException is an
        // IOException, so a missing folder is ignored.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    [Fact]
    public void Every_palette_toggle_flips_the_dialog_and_the_canvas_layer_and_a_dialog_swatch_closes_it_after_0_4_seconds()
    {
        PaletteDialog? dialog = null;
        using var stage = new CanvasStage();
        var background = stage.World.CreateObject("ModalBackground");
        background.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(5, 5));
        background.AddComponent<SpriteRenderer>(r => r.SortingOrder = 50);
        var swatch = background.CreateChild("ButtonColorDialog");
        // The swatch sorts at 60, in front of the background's 50, so a tap on it picks the colour
        // although the background's larger collider lies there too.
        swatch.AddComponent<SpriteRenderer>(r => r.SortingOrder = 60);
        swatch.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.1f, 0.1f));
        swatch.AddComponent<ColorScript>(c => c.myColor = new Color(0, 1, 0));
        background.SetActive(false);
        var button = stage.World.CreateObject("PaletteButton");
        dialog = button.AddComponent<PaletteDialog>(d =>
        {
            d.modalBackground = background;
            d.canvas = stage.Canvas.GameObject;
        });
        stage.Step();

        dialog.OpenPalette();
        // An open dialog moves the canvas to the layer that raycasts skip; otherwise taps would
        // paint through it.
        Assert.Equal((true, Physics2D.IgnoreRaycastLayer), (background.ActiveSelf, stage.Canvas.GameObject.Layer));
        dialog.OpenPalette();
        Assert.Equal((false, 0), (background.ActiveSelf, stage.Canvas.GameObject.Layer));

        // A third flip opens the dialog again for the taps below.
        dialog.ToggleModalBackground();
        swatch.AddComponent<CloseColorDialog>(c => c.paletteButton = button);
        var blank = (byte[])stage.Canvas.pixels.Clone();
        // A tap on the dim background beside the swatch paints nothing.
        stage.Tap(stage.ScreenOfTexel(20, 100));
        Assert.Equal(blank, stage.Canvas.pixels);

        stage.Tap(stage.ScreenOf(swatch));
        // The colour's float channels from 0 to 1 become bytes from 0 to 255.
        Assert.Equal(new Rgba32(0, 255, 0, 255), stage.Canvas.paintColor);
        // Not a swatch of the row: it stays where it is.
        Assert.Equal(Vector3.Zero, swatch.Transform.LocalPosition);
        // Still open after 0.3 seconds and closed after 0.45, which brackets the delay of 0.4.
        stage.Seconds(0.3f);
        Assert.True(background.ActiveSelf);
        stage.Seconds(0.15f);
        Assert.False(background.ActiveSelf);
        Assert.Equal(0, stage.Canvas.GameObject.Layer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_shows_its_notice_for_a_second_and_a_refused_permission_still_saves_but_hides_the_control(bool refused)
    {
        using var stage = new CanvasStage(dataFolder: _data);
        stage.Canvas.toEnable = stage.World.CreateObject("SaveNotice");
        stage.Canvas.toEnable.SetActive(false);
        stage.Canvas.cameraButton = stage.Object("Screenshot");
        var permissions = (DesktopPermissions)stage.World.Devices.Permissions;
        stage.Step();
        // Denied only after the first step, so the control is still there to be tapped; a denial
        // before that step hides it at once, as the next test shows.
        if (refused) permissions.Deny("android.permission.READ_EXTERNAL_STORAGE");
        stage.Stroke(stage.ScreenOfTexel(100, 60));
        var drawn = (byte[])stage.Canvas.pixels.Clone();

        stage.Tap(stage.Object("Screenshot"));
        // Tied to the constant, so a change to the longest wait carries over to the test.
        stage.Step(WorkBesideFrames.MostFramesToWait + 2);
        // The notice comes once the picture is taken, so it is not in the picture.
        Assert.True(stage.Canvas.toEnable.ActiveSelf);
        Assert.True(stage.Canvas.LastSave!.Succeeded);
        Assert.True(File.Exists(stage.Canvas.LastSave.Path));
        // Both permissions are asked for in this order, even when reading is refused.
        Assert.Equal(new[] { "android.permission.WRITE_EXTERNAL_STORAGE", "android.permission.READ_EXTERNAL_STORAGE" }, permissions.Requested);
        Assert.Equal(!refused, stage.Canvas.cameraButton!.ActiveSelf);
        stage.Seconds(1f);
        Assert.False(stage.Canvas.toEnable!.ActiveSelf);
        Assert.Equal(drawn, stage.Canvas.pixels);
    }

    [Fact]
    public void A_denied_permission_hides_the_save_control_from_the_first_frame()
    {
        using var stage = new CanvasStage();
        stage.Canvas.cameraButton = stage.Object("Screenshot");
        ((DesktopPermissions)stage.World.Devices.Permissions).Deny("android.permission.WRITE_EXTERNAL_STORAGE");
        stage.Step();
        Assert.False(stage.Canvas.cameraButton!.ActiveSelf);
    }

    [Fact]
    public void A_failed_save_says_so_and_leaves_the_drawing_on_screen()
    {
        Directory.CreateDirectory(_data);
        // A plain file where the data folder should be makes writing below it fail, without
        // relying on access rights.
        var blocked = Path.Combine(_data, "a-file");
        File.WriteAllText(blocked, "");
        using var stage = new CanvasStage(dataFolder: blocked);
        stage.Canvas.toEnable = stage.World.CreateObject("SaveNotice");
        stage.Step();
        stage.Stroke(stage.ScreenOfTexel(100, 60));
        var drawn = (byte[])stage.Canvas.pixels.Clone();
        stage.Tap(stage.Object("Screenshot"));
        stage.Step(WorkBesideFrames.MostFramesToWait + 3);
        Assert.False(stage.Canvas.LastSave!.Succeeded);
        Assert.True(stage.World.Log.Contains("failed"));
        stage.Seconds(1.5f);
        // The notice was active from the start here. Still seeing it after 1.5 seconds shows that
        // the one-second hiding of a successful save did not run.
        Assert.True(stage.Canvas.toEnable!.ActiveSelf);
        Assert.Equal(drawn, stage.Canvas.pixels);
    }
}
