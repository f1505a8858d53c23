/*
 * Measures, in running scenes, whether the hint hand hides something the child has to see while it
 * points. Both tests send the hand to each candidate in turn, let its flight end, then step single
 * frames through the tapping and collect overlaps as text, so a failure names the pairs involved.
 * No pixels are read: Covers brings the target's box and a line through the hand picture into
 * canvas units and compares their distance.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

public class HintHandTests
{
    /// <summary>
    /// The finger and palm of the hand picture (240 × 260, fingertip at 65, 60) as a line from the fingertip
    /// to the cuff's middle, with the hand's half width round it.
    /// </summary>
    private static readonly Vector2 Fingertip = new(65, 60), Cuff = new(165, 215);
    /// <summary>
    /// Covers divides the hand's live size by this picture size, so a redrawn picture needs these
    /// numbers and the two points above measured again.
    /// </summary>
    private const float HalfWidth = 45f, PictureWidth = 240f, PictureHeight = 260f;

    [Fact]
    public void In_every_shop_the_hint_hand_points_at_a_good_without_hiding_another_or_the_board()
    {
        var hidden = new List<string>();
        // These two keep the test from passing emptily: if the hand were sent elsewhere each time,
        // no overlap would be found either.
        int pointedAt = 0, goodsSeen = 0;
        for (var shop = 4; shop <= 12; shop++)
        {
            // Something to ask for, so the shop stays open; the clothes that fit are the smaller, on the lower shelf.
            using var visit = new ShopVisit(SceneNames.Shop(shop), () =>
            {
                Gamemanager.scene4WantedList = [0];
                Gamemanager.scene9WantedList = [0];
                Gamemanager.scene10WantedList = new Scene10Order { orderList = "01" };
                Gamemanager.scene11WantedList = 2;
                Gamemanager.scene12WantedList = [0];
            });
            var world = visit.World;
            var hand = world.FindObjectOfType<HintPointer>(includeInactive: true)!;
            // Only goods with a collider are kept, because Covers reads the collider's bounds.
            var goods = Enumerable.Range(0, world.FindByName("Shelves")!.ChildCount)
                .Select(i => world.FindByName("Shelves")!.GetChild(i)).Where(g => g.ActiveInHierarchy && g.GetComponent<Collider2D>() is not null).ToList();
            Assert.True(goods.Count >= 3, $"shop {shop} shows {goods.Count} goods");
            var board = world.FindByName("Board")!;
            // Each active child of the board needs a collider too, since Covers is given the entry
            // itself.
            var entries = Enumerable.Range(0, board.ChildCount).Select(board.GetChild).Where(e => e.ActiveInHierarchy).ToList();
            goodsSeen += goods.Count;
            foreach (var good in goods)
            {
                hand.PointAt(good);
                visit.Seconds(hand.flySeconds + 0.1f);
                // A shop that closed during the flight would leave the hand and goods of a scene
                // no longer in play.
                Assert.Equal(SceneNames.Shop(shop), world.Scenes.ActiveName);
                // A frame is taken as a sixtieth of a second, so 1.5 seconds of tapping would be
                // 90 checks.
                for (var frame = 0; frame < hand.tapSeconds * 60; frame++)
                {
                    visit.Frames(1);
                    // The shop's own help may send the hand to the good it wants meanwhile.
                    if (hand.CurrentTarget != good) break;
                    // Counted after the target check and on the first frame only, so a good adds
                    // at most one however long the hand stays.
                    if (frame == 0) pointedAt++;
                    foreach (var other in goods)
                        if (other != good && Covers(world, hand, other))
                            hidden.Add($"shop {shop}: pointing at good {good.Name} hides good {other.Name}");
                    foreach (var entry in entries)
                        if (Covers(world, hand, entry))
                            hidden.Add($"shop {shop}: pointing at good {good.Name} hides the board's {entry.Name}");
                }
                hand.Hide();
            }
        }
        // The same overlap is added again on each frame it lasts, hence Distinct before the
        // message is cut to three.
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct().Take(3)));
        // Integer arithmetic: with 30 goods the bound is 90 / 4 = 22, so the hand must have stayed
        // on at least 23.
        Assert.True(pointedAt > goodsSeen * 3 / 4, $"the hand stayed on {pointedAt} of {goodsSeen} goods");
    }

    /// <summary>Whether the hand's finger or palm lies over the middle half of the good's box.</summary>
    [Fact]
    public void At_the_puzzle_difficulty_choice_the_hint_hand_hides_neither_the_picture_nor_another_choice()
    {
        using var run = new GameRun(startScene: "PuzzleDifSelect", seed: 3);
        run.Host.Seconds(1.5f);
        var world = run.World;
        var hand = world.FindObjectOfType<HintPointer>(includeInactive: true)!;
        var frame = world.FindByName("ChosenFrame")!;
        var sprite = frame.GetComponent<SpriteRenderer>()!.Sprite!;
        // The frame's X scale serves both axes, which relies on the picture being scaled evenly.
        var size = sprite.Size * frame.Transform.LocalScale.X;
        var at = frame.Transform.Position;
        // The pivot is a fraction of the size, measured from the low corner: a 4 × 4 picture with
        // pivot (0.5, 0.5) at the origin starts at (-2, -2).
        var picture = new Rect(at.X - size.X * sprite.Pivot.X, at.Y - size.Y * sprite.Pivot.Y, size.X, size.Y);
        var choices = world.FindObjectsOfType<ObjectBehaviourScript>().Select(o => o.GameObject).Where(o => o.Name.StartsWith("P-", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, choices.Count);
        var hidden = new List<string>();
        foreach (var choice in choices)
        {
            hand.PointAt(choice);
            run.Host.Seconds(hand.flySeconds + 0.1f);
            for (var frameNumber = 0; frameNumber < hand.tapSeconds * 60; frameNumber++)
            {
                run.Host.Step(1);
                if (Covers(world, hand, picture)) hidden.Add($"pointing at {choice.Name} hides the picture");
                foreach (var other in choices)
                    if (other != choice && Covers(world, hand, other)) hidden.Add($"pointing at {choice.Name} hides {other.Name}");
            }
            hand.Hide();
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct()));
    }

    internal static bool Covers(World world, HintPointer hand, GameObject good) => Covers(world, hand, good.GetComponent<Collider2D>()!.Bounds);

    /// <summary>Whether the hand's finger or palm lies over the middle half of a box in the world.</summary>
    internal static bool Covers(World world, HintPointer hand, Rect box)
    {
        var canvas = hand.GameObject.GetComponentInParent<Canvas>()!;
        var camera = world.Graphics.MainCamera!;
        // World to screen to canvas, so that the box ends up in the units of the hand's own
        // position and size.
        Vector2 OnCanvas(Vector2 w)
        {
            var s = camera.WorldToScreenPoint(new Vector3(w, 0));
            return canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
        }
        // A quarter is cut from each side: a box from x = 2, 4 wide, counts from 3 to 5. Touching
        // only its rim is not hiding it.
        var low = OnCanvas(new Vector2(box.X + box.Width / 4, box.Y + box.Height / 4));
        var high = OnCanvas(new Vector2(box.XMax - box.Width / 4, box.YMax - box.Height / 4));

        var size = hand.GetComponent<UIElement>()!.Size;
        var scale = new Vector2(size.X / PictureWidth, size.Y / PictureHeight);
        var turn = Matrix3x2.CreateRotation(hand.Transform.LocalEulerAngles.Z * MathF.PI / 180f);
        var centre = new Vector2(hand.Transform.LocalPosition.X, hand.Transform.LocalPosition.Y);
        // Picture pixels run down from the top left; the canvas runs up from the hand's centre.
        Vector2 Place(Vector2 pixel) => centre + Vector2.Transform(new Vector2(pixel.X - PictureWidth / 2, PictureHeight / 2 - pixel.Y) * scale, turn);
        // At full size and unturned, the fingertip lies at (-55, 70) from the hand's centre and
        // the cuff at (45, -85).
        var (a, b) = (Place(Fingertip), Place(Cuff));
        var reach = HalfWidth * scale.X;
        // The line is about 184 picture pixels long, so the samples are some 9 apart. Against a
        // half width of 45 the circles round them overlap almost into a solid band.
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            var p = Vector2.Lerp(a, b, t);
            // The box point closest to the sample, or the sample itself when it is inside, which
            // makes the distance 0. Min and Max order the corners first, as Clamp needs its lower
            // bound below its upper one.
            var nearest = Vector2.Clamp(p, Vector2.Min(low, high), Vector2.Max(low, high));
            if (Vector2.Distance(p, nearest) <= reach) return true;
        }
        return false;
    }
}
