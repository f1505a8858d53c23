/*
 * Builds the fixture world that the street tests play in, made of small generated sprites and bare
 * objects. Scenes maps scene names to builder methods, which run against a Scene and start with
 * Manager, so the event bindings made afterwards have a Gamemanager to point at. ReturnToStreet
 * prepares a play-through already under way: it fills Gamemanager's static fields, then starts a
 * StoryGame on scene "3" with matching preferences. The tests address many objects by child index
 * or path, so the order in which children are created here is part of the contract. Test classes
 * call ResetStatics around their tests because the static fields outlive a game.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;
using Lumaroo.Game.Tests.Framework;

namespace Lumaroo.Game.Tests.Story;

/// <summary>
/// A small story to play through: the title, the kitten choice, a street of eleven stops with its
/// doors, groups, carts, arrows, paper list and button panel, and bare stand-ins for the shops,
/// the checkout and the game room.
/// </summary>
internal static class StoryRig
{
    /// <summary>Where each stop stands; stop 0 to stop 2 is 8 units.</summary>
    public static readonly float[] StopX = { -3, 0, 5, 7, 9, 11, 13, 15, 17, 19, 21 };

    /// <summary>The shop behind each stop, 0 for none (stop 0 plain, stop 1 the game room).</summary>
    public static readonly int[] ShopAt = { 0, 0, 12, 6, 8, 7, 5, 11, 10, 9, 4 };

    /// <summary>
    /// Three units left of stop 0, so the walk in after choosing a cart takes 0.75 seconds at four
    /// units a second.
    /// </summary>
    public const float WalkingGroupStartX = -6;

    /// <summary>
    /// Gives the stop index, not the x position: shop 8 is at stop 4, where x is 9. A shop with no
    /// door on the street, such as 13, gives -1.
    /// </summary>
    public static int StopOf(int shop) => Array.IndexOf(ShopAt, shop);

    /// <summary>
    /// Gamemanager keeps the wanted list, the finished count, the ticket and the first-start flag
    /// in static fields, so without a reset one test's progress would carry over into the next.
    /// </summary>
    public static void ResetStatics() => FrameworkRig.ResetStatics();

    /// <summary>
    /// The street as the child comes back to it in the middle of a play-through: the list of
    /// <paramref name="shops"/> (those in <paramref name="done"/> finished and counted), the group last at
    /// <paramref name="stop"/>, and <paramref name="justDone"/> the shop just finished, if any.
    /// </summary>
    public static StoryGame ReturnToStreet(int stop, int[] shops, int[]? done = null, int justDone = -1, int cart = 0,
        int finishedBefore = 0, bool ticket = false, StreetOptions? options = null)
    {
        // No finished shops means an empty array, so the Contains and Length below work without a
        // null check.
        done ??= Array.Empty<int>();
        Gamemanager.firstStart = false;
        Gamemanager.getTicket = ticket;
        Gamemanager.allWantedList = shops.Select(n => new AllWantedList { name = n, isDone = done.Contains(n) }).ToList();
        // The shop in justDone is not counted here unless done names it too. With four of five
        // shops done the count starts at 4, and the street has to count the fifth itself before
        // the finale can begin.
        Gamemanager.doneRoom = done.Length;
        Gamemanager.doneRoomIndex = justDone;
        // The constructor boots the scene, so the static fields have to be set before this call.
        // The preferences need the world to exist first, so they go through the callback, which
        // runs between creating the world and booting it.
        return new StoryGame("3", prefs: p =>
        {
            p.SetInt(Gamemanager.SaveLastPlayerIndex, stop);
            p.SetInt(Gamemanager.SaveCartNumber, cart);
            p.SetInt(Gamemanager.FirstTimeEndGame, finishedBefore);
        }, street: options);
    }

    /// <summary>
    /// The options reach the street's builder through the closure. The shops, the checkout "13" and
    /// the game room get just a manager, enough for a test to see that the scene became active.
    /// </summary>
    public static SceneList Scenes(StreetOptions options)
    {
        var list = new SceneList()
            .Add("1", s => Manager(s))
            .Add("2", BuildChoice)
            .Add("3", s => BuildStreet(s, options));
        // Leaving a number out makes loading that scene fail as it would in a build without it.
        // Only "4" to "13" can be left out this way; a null MissingScene matches none of them.
        for (var shop = 4; shop <= 13; shop++)
            if (shop.ToString() != options.MissingScene) list.Add(shop.ToString(), s => Manager(s));
        return list.Add("GameRoom", s => Manager(s));
    }

    /// <summary>The scene's manager under a parent whose child 1 shows while no ticket is held; the kittens are filled in.</summary>
    public static Gamemanager Manager(Scene s)
    {
        // A scene built while a SoundController is already registered keeps using that one instead
        // of getting a second.
        if (SoundController.USE is null) FrameworkRig.AddSound(s);
        var frame = s.Create("Frame");
        // The children's order counts: Curtain is 0, Child1 and Child2 fill 1 and 2, and Loading
        // is 3, where a walk test looks for it. NoTicket in turn must be child 1 of Frame, after
        // the manager.
        var root = frame.CreateChild("Gamemanager");
        var manager = root.AddComponent<Gamemanager>();
        var holder = root.CreateChild("Curtain");
        holder.AddComponent<Canvas>();
        holder.CreateChild("CurtainImage").AddComponent<UIImage>(i =>
        {
            i.Filled = true;
            i.Size = new(1920, 1080);
        });
        root.CreateChild("Child1");
        root.CreateChild("Child2");
        var loading = root.CreateChild("Loading");
        loading.AddComponent<Loading>();
        loading.SetActive(false);
        frame.CreateChild("NoTicket");

        // Frames are named by prefix and index, such as "cat0-walk0" or "cat0-side0", and the
        // tests tell from those names which animation a kitten is showing.
        for (var k = 0; k < 3; k++)
            manager.cats.Add(new Cats
            {
                name = $"cat{k}",
                sprite = Picture($"cat{k}"),
                spriteSelected = Picture($"cat{k}-picked"),
                walking = Stage.Frames(4, $"cat{k}-walk"),
                walkingSideView = Stage.Frames(4, $"cat{k}-side"),
                talking = Stage.Frames(3, $"cat{k}-talk"),
                happy = Stage.Frames(8, $"cat{k}-happy"),
            });
        // The property names count carts from 1 while the frame names count from 0, like the saved
        // cart number: choosing cart 1 must show "mom-cart1-" frames, held in
        // WalkingSideViewWithCart2.
        manager.mamaCat = new MamaCat
        {
            Walking = Stage.Frames(4, "mom-walk"),
            Talking = Stage.Frames(3, "mom-talk"),
            WalkingSideViewWithCart1 = Stage.Frames(4, "mom-cart0-"),
            WalkingSideViewWithCart2 = Stage.Frames(4, "mom-cart1-"),
        };
        return manager;
    }

    /// <summary>
    /// Next and Previous share one handler and differ only in the step they pass, 1 or -1. Pick
    /// hands itself over as the argument, and its startEvent goes on to the street, scene "3".
    /// </summary>
    private static void BuildChoice(Scene s)
    {
        var m = Manager(s);
        m.scene2.scene2PlayerSp = s.Create("Kitten").AddComponent<SpriteRenderer>();
        Button(s, "Next").myOwnEvent.Bind(m, nameof(Gamemanager.Scene2OnNextButtonClicked), 1);
        Button(s, "Previous").myOwnEvent.Bind(m, nameof(Gamemanager.Scene2OnNextButtonClicked), -1);
        var pick = Button(s, "Pick");
        pick.myOwnEvent.Bind(m, nameof(Gamemanager.Scene2OnSelectedPlayerClicked), pick);
        pick.startEvent.Bind(pick, nameof(ObjectBehaviourScript.GotoLevel), "3");
    }

    /// <summary>
    /// Objects are created in the order in which the tests index them: the groups, their figures,
    /// the carts, the arrows and the paper's lines. Inserting a child before an existing one shifts
    /// those indices.
    /// </summary>
    private static void BuildStreet(Scene s, StreetOptions o)
    {
        var m = Manager(s);
        // Replaces the eight frames given by Manager, because the length of the jump follows the
        // frame count: 8 frames last 8 × 0.125 + 0.1 = 1.1 seconds, 4 frames 0.6.
        foreach (var cat in m.cats) cat.happy = Stage.Frames(o.HappyFrames, cat.name + "-happy");
        // Goods and orders are set on the street's own manager; the managers in the shop scenes
        // are built without them.
        m.scene5.allSprites = Stage.Frames(o.Scene5Goods, "good5-");
        m.scene6.allSprites = Stage.Frames(4, "good6-");
        m.scene7.allSprites = Stage.Frames(4, "good7-");
        m.scene8.allSprites = Stage.Frames(4, "good8-");
        m.scene9.allSprites = Stage.Frames(5, "good9-");
        m.scene10.order = Enumerable.Range(0, 3).Select(i => new Scene10Order { name = $"dish{i}", orderList = "012" }).ToList();

        var street = m.scene3;
        var camera = s.Create("Camera");
        camera.AddComponent<Camera>();
        street.mainCamera = camera;
        street.shopAds = Stage.Frames(3, "ad");
        street.allWantedListMenuSprite = Stage.Frames(13, "shop");
        street.allWantedPackSprite = Stage.Frames(13, "pack");
        street.doorAnim = Stage.Frames(4, "door-opening");

        // The opening group is players[0] and the walking group players[1]. In both, the mother is
        // child 0 and the kitten child 1.
        var opening = s.Create("OpeningGroup");
        Walker(opening, "Mother");
        Walker(opening, "Kitten");
        street.players.Add(opening);

        var walking = s.Create("WalkingGroup");
        walking.AddComponent<ObjectBehaviourScript>();
        walking.Transform.LocalPosition = new Vector3(WalkingGroupStartX, -1, 0);
        var mother = Walker(walking, "MotherWithCart").GameObject;
        // The two carts become the mother's children 0 and 1, so the cart number doubles as the
        // child index. Both start hidden, and the JustBought pictures follow as children 2 and 3.
        for (var c = 0; c < 2; c++)
        {
            var cart = mother.CreateChild($"Cart{c}");
            cart.AddComponent<SpriteRenderer>();
            for (var i = 0; i < 8; i++) Hidden(cart.CreateChild($"Pack{i}")).AddComponent<SpriteRenderer>();
            cart.SetActive(false);
        }
        for (var c = 0; c < 2; c++) Hidden(mother.CreateChild($"JustBought{c}")).AddComponent<SpriteRenderer>();
        Walker(walking, "Kitten").changeSpriteAnim = o.KittenChangeSpriteAnim;
        walking.SetActive(false);
        street.players.Add(walking);

        // Child 0 is the left arrow, child 1 the right one and child 2 the Finished group with its
        // ticket. The whole panel starts hidden.
        var buttons = s.Create("Buttons");
        Button(s, "WalkLeft", buttons).myOwnEvent.Bind(m, nameof(Gamemanager.Scene3OnWalkingPlayerWithoutLoadScene), -1);
        Button(s, "WalkRight", buttons).myOwnEvent.Bind(m, nameof(Gamemanager.Scene3OnWalkingPlayerWithoutLoadScene), 1);
        var finished = buttons.CreateChild("Finished");
        Hidden(finished.CreateChild("Ticket"));
        finished.SetActive(false);
        buttons.SetActive(false);
        street.buttons = buttons;

        street.seller = Walker(s.Create("Seller"), null);
        street.seller.spritesList = Stage.Frames(3, "seller");
        // Each cart passes its own index to the handler, which the walk tests then find saved as
        // the cart number.
        for (var c = 0; c < 2; c++)
        {
            var cart = Button(s, $"Cart{c}");
            cart.myOwnEvent.Bind(m, nameof(Gamemanager.Scene3OnSelectCart), c);
            street.carts.Add(cart.GameObject);
        }

        // Positions are added in stop order, so the list index is the stop number kept in the
        // preferences. Only stop 0 reaches the last branch: it has no door, so its transform stays
        // unset.
        for (var stop = 0; stop < StopX.Length; stop++)
        {
            var position = new Scene3PlayerPositions { pos = new Vector3(StopX[stop], 0, 0) };
            if (stop == 1)
            {
                position.name = "GameRoom";
                // This door has two outcomes: animationEvent loads the game room, while startEvent
                // only writes the line by which a test recognises that it stayed shut.
                var door = Door(s, "GameRoomDoor", stop, m);
                door.animationEvent.Bind(m, nameof(Gamemanager.LoadGameRoom), door);
                door.startEvent.Bind(() => s.World.Log.Write("The game room is locked."));
                position.transform = door.GameObject;
            }
            else if (ShopAt[stop] != 0)
            {
                position.name = $"Shop{ShopAt[stop]}";
                position.sceneName = ShopAt[stop].ToString();
                position.transform = Door(s, $"Door{ShopAt[stop]}", stop, m).GameObject;
            }
            else position.name = $"Stop{stop}";
            street.playerPositions.Add(position);
        }

        // Eight lines, each with its tick as child 0. The finale test reads the ticks through
        // exactly that path.
        var paper = s.Create("PaperList");
        paper.AddComponent<SpriteRenderer>();
        paper.AddComponent<ObjectBehaviourScript>();
        for (var i = 0; i < 8; i++)
        {
            var line = Hidden(paper.CreateChild($"Line{i}"));
            line.AddComponent<SpriteRenderer>();
            Hidden(line.CreateChild("Tick"));
        }
        street.allWantedListMenu = paper;

        var panel = s.Create("ListPanel");
        panel.AddComponent<Canvas>();
        // With the flag on, showing the panel refreshes the list a second time. The finale test
        // depends on it: with the flag off, the finished count stays one short of the list.
        panel.AddComponent<ObjectBehaviourScript>(b =>
        {
            b.startingEvent = o.PanelRefreshesOnShow;
            b.startEvent.Bind(m, nameof(Gamemanager.Scene3SetListAndCart));
        });
        var scroll = panel.CreateChild("Viewport").CreateChild("ListScroll");
        scroll.AddComponent<UIImage>(i => i.Size = new Vector2(200, 1000));
        scroll.AddComponent<GridLayout>(g => g.Columns = 1);
        scroll.AddComponent<ObjectBehaviourScript>();
        // Picture is child 0 and Done child 1 of each list button; the button starts hidden.
        for (var i = 0; i < 8; i++)
        {
            var button = Hidden(scroll.CreateChild($"ListButton{i}"));
            button.AddComponent<UIImage>();
            button.AddComponent<UIButton>();
            // Only the button itself catches the tap.
            button.CreateChild("Picture").AddComponent<UIImage>(i => i.RaycastTarget = false);
            Hidden(button.CreateChild("Done")).AddComponent<UIImage>(i => i.RaycastTarget = false);
        }
        panel.SetActive(false);
        street.allWantedListMenuScroll = scroll;

        street.help = Hidden(s.Create("Help"));
        street.standBeyondDoor = o.StandBeyondDoor;
    }

    /// <summary>
    /// Children are Front 0, Open 1, Cross 2 and Tick 3, and the tests check GetChild(1) for an
    /// open door. The door itself is not moved to its stop; where the group walks comes from the
    /// position's pos.
    /// </summary>
    private static ObjectBehaviourScript Door(Scene s, string name, int stop, Gamemanager m)
    {
        var door = Button(s, name);
        door.spritesList = Stage.Frames(1, name + "-closed");
        door.GameObject.CreateChild("Front");
        Hidden(door.GameObject.CreateChild("Open"));
        var cross = Hidden(door.GameObject.CreateChild("Cross"));
        Hidden(door.GameObject.CreateChild("Tick"));
        // The cross is the mark to begin with. A finished shop's door is expected to show its tick
        // instead, so both marks exist on each door.
        door.GameObject.AddComponent<TapReaction>(r =>
        {
            r.reaction = TapReactionKind.Shake;
            r.reactOnTap = false;
            r.mark = cross;
        });
        // The argument is the stop, not the shop: Door12 passes 2.
        door.myOwnEvent.Bind(m, nameof(Gamemanager.Scene3OnWalkingPlayer), stop);
        return door;
    }

    /// <summary>A drawn figure with the interactive component, as the mothers, kittens and the seller are.</summary>
    private static ObjectBehaviourScript Walker(GameObject parentOrSelf, string? child)
    {
        var obj = child is null ? parentOrSelf : parentOrSelf.CreateChild(child);
        obj.AddComponent<SpriteRenderer>();
        return obj.AddComponent<ObjectBehaviourScript>();
    }

    /// <summary>
    /// Without a parent the object sits at the scene's root and is found by its bare name; with
    /// one, the path includes the parent, as in "Buttons/WalkLeft".
    /// </summary>
    private static ObjectBehaviourScript Button(Scene s, string name, GameObject? parent = null)
    {
        var obj = parent is null ? s.Create(name) : parent.CreateChild(name);
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1));
        return obj.AddComponent<ObjectBehaviourScript>(b => b.isButton = true);
    }

    /// <summary>
    /// Returns the object so that hiding it can be chained into the line that creates it.
    /// </summary>
    private static GameObject Hidden(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private static Sprite Picture(string name) => new(new Texture(1, 1, name), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
}
