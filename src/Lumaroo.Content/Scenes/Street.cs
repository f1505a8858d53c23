using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "3", the street: the seller's stall and the checkout at its start, the game room at
/// stop 1, then the nine shop doors. The mother and the kitten get the list at the stall, pick a
/// cart and walk; a tap on a door or on a list button sends them to that shop.
/// </summary>
public static class Street
{
    public const string Name = "3";

    // Drawing order, back to front.
    private const int SkyOrder = -100, BuildingOrder = -50, DoorOrder = -45, PosterOrder = -44, PeopleOrder = 0, ControlOrder = 50;

    /// <summary>Where the walking group stands before its first walk: beside the stall.</summary>
    private const float StartX = 5.6f;

    private const float CartScale = 0.85f;

    /// <summary>The frame lists of the kitten and the mother the street shows: the opening talk, the walks and the joy of a shop done.</summary>
    private static readonly IReadOnlySet<string> KittenLists = new HashSet<string> { "walking", "talking", "walkingSideView", "happy" },
        MotherLists = new HashSet<string> { "Walking", "Talking", "WalkingSideViewWithCart1", "WalkingSideViewWithCart2" };

    /// <summary>The walking group's kitten walks 2.3 units behind its point and a door is 1.4 wide: stopping this far past a door keeps it in sight.</summary>
    private const float StandBeyondDoor = 3.2f;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var layout = StreetLayout.Load(scene.World.Assets);
        var walkLine = layout.WalkLine;

        var camera = SceneFrame.Camera(scene, Color.FromHex("#FCE3C4"));
        camera.Transform.Position = new Vector3(StartX, 0, -10);
        var buttons = Controls(camera.GameObject, assets);

        var street = scene.Create("Street");
        // The skies, a whole screen each, are held only near the camera.
        var skies = street.AddComponent<PicturesNearCamera>(n => n.camera = camera);
        foreach (var piece in layout.Pieces.Values.Where(p => p.Name.StartsWith("background", StringComparison.Ordinal)))
            skies.Add(Piece(street, assets, piece, SkyOrder));
        Piece(street, assets, layout.Pieces["stall"], BuildingOrder);
        var checkout = Front(Piece(street, assets, layout.Pieces["checkout"], BuildingOrder));
        var fronts = new Dictionary<string, ObjectBehaviourScript> { ["GameRoom"] = Front(Piece(street, assets, layout.Pieces["gameroom"], BuildingOrder)) };

        var doorFrames = assets.PictureFrames("street/gameroomDoor", 6, BottomCentre);
        var gameRoomDoor = Door(street, assets, "GameRoomDoor", doorFrames[0], layout.Pieces["gameroomDoor00"].Position, null);
        gameRoomDoor.spritesList = doorFrames;

        var posters = new List<SpriteRenderer>();
        var doors = new Dictionary<int, ObjectBehaviourScript>();
        foreach (var shop in ShopTable.All)
        {
            var n = shop.Number;
            fronts[$"{n}"] = Front(Piece(street, assets, layout.Pieces[$"shop{n}"], BuildingOrder));
            doors[n] = Door(street, assets, $"Door{n}", assets.Picture($"street/shop{n}Door", BottomCentre), layout.Pieces[$"shop{n}Door"].Position,
                assets.Picture($"street/shop{n}DoorOpen", BottomCentre));
            var slot = layout.Pieces[$"shop{n}Poster"];
            posters.Add(Props.Picture(street, $"Poster{n}", null, new Vector3(slot.Position, 0), PosterOrder));
        }

        var seller = Character(scene.Create("Seller"), assets.Frames("seller", "idle"), assets.FramesRunSoon("seller", "talking"),
            new Vector3(layout.Pieces["stall"].Position.X - 0.4f, walkLine + 0.35f, 0), PeopleOrder - 1);

        var opening = scene.Create("OpeningGroup");
        opening.Transform.Position = new Vector3(StartX, walkLine, 0);
        var openingGroup = opening.AddComponent<ObjectBehaviourScript>(o =>
        {
            // Once the family stands at the stall, the talk begins.
            o.startingEvent = true;
            o.startingEventDelay = 0.5f;
        });
        var openingMama = Character(opening.CreateChild("Mama"), assets.Frames("mama", "Walking"), assets.FramesRunSoon("mama", "Talking"), new Vector3(-0.3f, 0, 0), PeopleOrder);
        var openingKitten = Character(opening.CreateChild("Kitten"), assets.Frames("kitten0", "walking"), assets.FramesRunSoon("kitten0", "talking"), new Vector3(0.9f, 0, 0), PeopleOrder + 1);

        // The carts to choose from stand with the opening group, so they go when it goes; both
        // fit on the screen, and after the talk they pulse in turn.
        var carts = new List<GameObject>();
        for (var i = 0; i < 2; i++)
            carts.Add(Props.Button(opening.CreateChild($"Cart{i}"), assets.Picture($"props/cart{i}_00", BottomCentre),
                new Vector3(2.3f + i * 2.3f, 0, 0), PeopleOrder, CartScale, o =>
                {
                    o.maxScale = CartScale * 1.2f;
                    o.minScale = CartScale * 0.92f;
                }).GameObject);

        var walking = WalkingGroup(scene, assets, walkLine);
        // Everyone of the street answers a tap.
        Reactions.Add(seller.GameObject, TapReactionKind.Wave);
        Reactions.Add(openingMama.GameObject, TapReactionKind.Wave);
        Reactions.Add(openingKitten.GameObject, TapReactionKind.Jump);
        Reactions.Add(walking.GetChild(0), TapReactionKind.Giggle);
        OnlyTheMotherAnswers(walking.GetChild(0).GetComponent<BoxCollider2D>()!);
        Reactions.Add(walking.GetChild(1), TapReactionKind.Jump);

        var ui = scene.Create("StreetUI");
        // The manager is the UI root's child 0; child 1, the list's canvas, shows while no ticket is held.
        // The loading spinner turns at the lower left: the lower right is the list's board, and the
        // walk arrows are hidden whenever the street loads a shop or the checkout.
        var m = SceneFrame.Manager(scene, ui, loadingAt: new Vector2(-820, -400));
        var list = ShoppingList(ui, assets);
        // Once the opening has handed the list over, its buttons carry it: the paper, which has no
        // ticks until the mother's last check, would show the bought shops as still to do (and draw the hint hand).
        if (!Gamemanager.firstStart) list.Paper.SetActive(false);

        StoryData.Fill(m, scene, kittenLists: KittenLists, motherLists: MotherLists);
        var s3 = m.scene3;
        s3.mainCamera = camera.GameObject;
        s3.players = new List<GameObject> { opening, walking };
        s3.buttons = buttons;
        s3.seller = seller;
        s3.carts = carts;
        s3.shopAds = Enumerable.Range(0, 6).Select(i => assets.Picture($"street/posters/poster_{i:00}")).ToList();
        s3.doorAnim = doorFrames;
        s3.allWantedListMenu = list.Paper;
        s3.allWantedListMenuScroll = list.Buttons;
        s3.standBeyondDoor = StandBeyondDoor;
        s3.checkout = checkout.GameObject;
        checkout.myOwnEvent.Bind(m, nameof(m.Scene3OnCheckoutClicked));
        s3.allWantedListMenuSprite = ShopTable.ByNumber(n => assets.Picture($"list/shopIcon{n}"));
        s3.allWantedPackSprite = ShopTable.ByNumber(n => assets.Picture($"list/pack{n}"));
        s3.playerPositions = layout.Stops.Select(stop => new Scene3PlayerPositions
        {
            name = stop.Name,
            pos = new Vector3(stop.X, walkLine, 0),
            sceneName = stop.SceneName,
            transform = stop.Name == "GameRoom" ? gameRoomDoor.GameObject
                : int.TryParse(stop.SceneName, out var shop) ? doors[shop].GameObject : null,
        }).ToList();
        ShopListsForTheWantedLists(m, assets);
        // Back from a shop the family stands at the door it came out of: built there with the
        // camera, the street gets ready behind the curtain the screen it shows first. The opening
        // group with its talk is not shown again, so neither are its animations got ready.
        if (!Gamemanager.firstStart)
        {
            opening.SetActive(false);
            var x = m.Scene3ReturnX();
            walking.Transform.Position = new Vector3(x, 0, 0);
            camera.Transform.Position = new Vector3(x, 0, -10);
        }
        skies.KeepOnlyNear();

        // Bindings: what each tappable thing of the street does.
        openingGroup.startEvent.Bind(m, nameof(m.Scene3OnChangeAnimToTalking));
        for (var i = 0; i < carts.Count; i++)
            carts[i].GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Bind(m, nameof(m.Scene3OnSelectCart), i);
        foreach (var stop in layout.Stops)
        {
            var door = stop.Name == "GameRoom" ? gameRoomDoor : int.TryParse(stop.SceneName, out var shop) ? doors[shop] : null;
            if (door is null) continue;
            door.myOwnEvent.Bind(m, nameof(m.OnSelectedShop), door.GameObject).Bind(m, nameof(m.Scene3OnWalkingPlayer), stop.Index);
            // A tap anywhere on the building (its sign shows the list's picture) is a tap on its door.
            fronts[stop.Name == "GameRoom" ? "GameRoom" : stop.SceneName].myOwnEvent
                .Bind(m, nameof(m.OnSelectedShop), door.GameObject).Bind(m, nameof(m.Scene3OnWalkingPlayer), stop.Index);
        }
        // A shop's door opens with its sound as the family goes in.
        foreach (var door in doors.Values)
            door.GameObject.GetChild(1).AddComponent<ObjectBehaviourScript>(o => o.startingEvent = true).startEvent.Bind(m, nameof(m.Scene3DoorSound));
        // The game-room door: its opening frames end in the room; locked until the story was finished once.
        gameRoomDoor.animationEvent.Bind(m, nameof(m.LoadGameRoom), gameRoomDoor);
        var roomShake = gameRoomDoor.GameObject.GetComponent<TapReaction>()!;
        gameRoomDoor.startEvent.Bind(() => SoundController.USE?.WrongSound()).Bind(roomShake, nameof(roomShake.React));
        foreach (var poster in posters)
            poster.GameObject.AddComponent<ObjectBehaviourScript>(o => o.startingEvent = true).startEvent.Bind(m, nameof(m.Scene3SetRandomSprite), poster);
        buttons.GetChild(0).GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Bind(m, nameof(m.Scene3OnWalkingPlayerWithoutLoadScene), -1);
        buttons.GetChild(1).GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Bind(m, nameof(m.Scene3OnWalkingPlayerWithoutLoadScene), 1);
        var scroll = list.Buttons.GetComponent<ObjectBehaviourScript>()!;
        list.Paper.GetComponent<ObjectBehaviourScript>()!.myOwnEvent
            .Bind(m, nameof(m.Scene3OnShowListPlaySound))
            .Bind(() => list.Panel.SetActive(true))
            .Bind(m, nameof(m.Scene3AllwantedListEffect), scroll);
        // Showing the panel refreshes the list once more: that second refresh counts a finished shop.
        // In the first play the walk arrows come with it, once the list has been handed over.
        // Both boards are loaded and got ready with the street, so showing the list loads no picture:
        // a new play-through's list is drawn only as the street opens.
        var narrowBoard = list.Panel.GetComponent<UIImage>()!.Sprite!;
        var wideBoard = assets.Picture("list/panelWide");
        list.Panel.GetComponent<ObjectBehaviourScript>()!.startEvent
            .Bind(() => FitListToPanel(list, buttons, narrowBoard, wideBoard))
            .Bind(m, nameof(m.Scene3SetUI))
            .Bind(m, nameof(m.Scene3SetListAndCart))
            .Bind(() => buttons.SetActive(true));

        Cues(scene, m, list);
    }

    /// <summary>
    /// Where the child is expected to act, the hint hand shows them: the cart in turn once the
    /// carts are offered, the paper list once the walk has ended, then the next shop on the list
    /// (its door in sight, else its button), and the game-room door while the ticket is held. Just
    /// after the list turns into buttons in the first play it comes at once (the story's help).
    /// </summary>
    private static void Cues(Scene scene, Gamemanager m, ListObjects list)
    {
        bool StreetReady() => !Gamemanager.firstStart && m.scene3.actionMode == ActionMode.Ready;
        Hints.WhenIdle(scene, () => m.Scene3CartInTurn).idleSeconds = 2f;
        // The kitten's own reminder calls out at that time too: the hand comes with it, not after it.
        var paper = Hints.WhenIdle(scene, StreetReady, list.Paper);
        paper.idleSeconds = 3f;
        paper.waitForVoice = false;
        // At the top edge the hand would tap the paper's middle and hide its pictures: it comes from the sky beside it.
        Hints.Pointer(scene).ApproachFrom(list.Paper, HintApproach.Right);
        // The list's top button is under the screen's edge: the hand comes to it from the street beside the panel.
        for (var i = 0; i < list.Buttons.ChildCount; i++)
            Hints.Pointer(scene).ApproachFrom(list.Buttons.GetChild(i), HintApproach.Above, withoutRoom: HintApproach.Left);
        // The kitten calls again every nine idle seconds or so; a hand waiting for quiet would never come.
        // With every shop done (the checkout left early) the list is put away and the hand shows the checkout.
        Hints.WhenIdle(scene, m.Scene3NextShopCue, () => StreetReady() && (Gamemanager.getTicket || list.Panel.ActiveInHierarchy || m.EveryListedShopDone))
            .waitForVoice = false;
        var help = Hints.WhenIdle(scene, m.Scene3NextShopCue, () => m.scene3.actionMode == ActionMode.Ready);
        help.idleSeconds = 1f;
        help.waitForVoice = false;
        help.GameObject.SetActive(false);
        m.scene3.help = help.GameObject;
    }

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>How much of the mother-with-cart picture, from its back edge, is the mother.</summary>
    private const float MotherShareOfCartFrame = 0.45f;

    /// <summary>
    /// The walking mother's picture holds the cart she pushes: fitted to all of it, her tap area
    /// would cover the door the cart stands in front of, and a tap on that door would only make her giggle.
    /// </summary>
    private static void OnlyTheMotherAnswers(BoxCollider2D box)
    {
        var back = box.Offset.X - box.Size.X / 2;
        box.Size = new Vector2(box.Size.X * MotherShareOfCartFrame, box.Size.Y);
        box.Offset = new Vector2(back + box.Size.X / 2, box.Offset.Y);
    }

    private static SpriteRenderer Piece(GameObject street, AssetCatalogue assets, StreetLayout.Piece piece, int order) =>
        Props.Picture(street, piece.Name, assets.Picture(piece.PictureId, BottomCentre), new Vector3(piece.Position, 0), order);

    /// <summary>A building that answers a tap: it darkens while pressed, and stays put (it is a house, not a button).</summary>
    private static ObjectBehaviourScript Front(SpriteRenderer building)
    {
        building.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
        return building.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            o.useChangeColor = true;
        });
    }

    /// <summary>
    /// A tappable door; its child 1 is the open door, shown as the family goes in (with the door's
    /// sound). A refused door shakes with child 2, a cross, or child 3, a tick when the shop is done.
    /// </summary>
    private static ObjectBehaviourScript Door(GameObject street, AssetCatalogue assets, string name, Sprite closed, Vector2 at, Sprite? open)
    {
        var door = Props.Button(street.CreateChild(name), closed, new Vector3(at, 0), DoorOrder);
        door.GameObject.CreateChild("Closed");
        var opened = Props.Picture(door.GameObject, "Open", open, Vector3.Zero, DoorOrder + 1);
        opened.GameObject.SetActive(false);
        var middle = new Vector3(0, closed.Size.Y * 0.5f, 0);
        var cross = Props.Picture(door.GameObject, "Cross", assets.Picture("ui/cross"), middle, ControlOrder - 1);
        cross.GameObject.SetActive(false);
        Props.Picture(door.GameObject, "Done", assets.Picture("list/done"), middle, ControlOrder - 1, 1.2f).GameObject.SetActive(false);
        var shake = Reactions.Add(door.GameObject, TapReactionKind.Shake);
        shake.reactOnTap = false;
        shake.mark = cross.GameObject;
        return door;
    }

    /// <summary>A person of the street: idle frames shown, talking frames ready to run.</summary>
    private static ObjectBehaviourScript Character(GameObject obj, List<Sprite> idle, List<Sprite> talking, Vector3 position, int order)
    {
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = idle.FirstOrDefault();
            r.SortingOrder = order;
        });
        return obj.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = talking;
            o.animSpeed = talking.Count * 0.1f;
        });
    }

    /// <summary>
    /// The walking group: the mother pushing the chosen cart (children 0 and 1 hold each cart's
    /// packs, 2 and 3 the pack just bought) and the kitten beside her, seen from the side. The
    /// camera follows the group's own point, so that stays at the screen's middle height and the
    /// two stand below it on the walk line.
    /// </summary>
    private static GameObject WalkingGroup(Scene scene, AssetCatalogue assets, float walkLine)
    {
        var group = scene.Create("WalkingGroup");
        group.Transform.Position = new Vector3(StartX, 0, 0);
        group.AddComponent<ObjectBehaviourScript>();
        var mama = Character(group.CreateChild("MamaWithCart"), assets.Frames("mama", "WalkingSideViewWithCart1"),
            assets.Frames("mama", "WalkingSideViewWithCart1"), new Vector3(0.6f, walkLine, 0), PeopleOrder);
        for (var cart = 0; cart < 2; cart++)
        {
            var packs = mama.GameObject.CreateChild($"Cart{cart}Packs");
            packs.Transform.LocalPosition = new Vector3(1.55f, 1.0f, 0);
            for (var i = 0; i < 8; i++)
            {
                var pack = Props.Picture(packs, $"Pack{i}", null, new Vector3(i % 4 * 0.32f, i / 4 * 0.22f, 0), PeopleOrder + 2 + i, scale: 0.42f);
                pack.GameObject.SetActive(false);
            }
            packs.SetActive(false);
        }
        for (var cart = 0; cart < 2; cart++)
        {
            var bought = Props.Picture(mama.GameObject, $"JustBought{cart}", null, new Vector3(2.0f, 1.35f, 0), PeopleOrder + 12, scale: 0.55f);
            bought.GameObject.SetActive(false);
        }
        Character(group.CreateChild("Kitten"), assets.Frames("kitten0", "walkingSideView"), assets.Frames("kitten0", "walkingSideView"),
            new Vector3(-1.5f, walkLine, 0), PeopleOrder + 1);
        group.SetActive(false);
        return group;
    }

    /// <summary>The walk arrows and the ticket badge ride with the camera, at the screen's lower corners and top.</summary>
    private static GameObject Controls(GameObject camera, AssetCatalogue assets)
    {
        var buttons = camera.CreateChild("Buttons");
        buttons.Transform.LocalPosition = new Vector3(0, 0, 10);
        Props.Button(buttons.CreateChild("WalkLeft"), assets.Picture("ui/arrowLeft"), new Vector3(-5.6f, -2.6f, 0), ControlOrder, 0.75f);
        Props.Button(buttons.CreateChild("WalkRight"), assets.Picture("ui/arrowRight"), new Vector3(WalkRightBesideOneColumn, -2.6f, 0), ControlOrder, 0.75f);
        var badge = Props.Picture(buttons, "Finished", null, new Vector3(-5.4f, 2.7f, 0), ControlOrder);
        Props.Picture(badge.GameObject, "Ticket", assets.Picture("ui/ticket"), Vector3.Zero, ControlOrder + 1, 0.6f).GameObject.SetActive(false);
        badge.GameObject.SetActive(false);
        buttons.SetActive(false);
        return buttons;
    }

    private sealed record ListObjects(GameObject Paper, GameObject Panel, GameObject Buttons);

    /// <summary>
    /// The shopping list on the screen's canvas: the paper note the mother is handed (one shop
    /// picture per entry, each with its tick), and the panel of shop buttons it turns into.
    /// </summary>
    private static ListObjects ShoppingList(GameObject ui, AssetCatalogue assets)
    {
        var canvas = ui.CreateChild("ListCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 10);

        var paper = canvas.CreateChild("PaperList");
        paper.Transform.LocalPosition = new Vector3(-700, 250, 0);
        paper.AddComponent<UIImage>(i => { i.Sprite = assets.Picture("list/paper"); i.Size = new Vector2(330, 440); });
        paper.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            o.useAnimation = true;
            o.scaleObject = true;
            o.maxScale = 1.04f;
            o.minScale = 0.97f;
        });
        for (var i = 0; i < 8; i++)
        {
            var entry = paper.CreateChild($"Entry{i}");
            entry.Transform.LocalPosition = new Vector3(i % 2 == 0 ? 65 : -65, 120 - i / 2 * 92, 0);
            entry.AddComponent<UIImage>(img => { img.Size = new Vector2(84, 84); img.RaycastTarget = false; });
            entry.CreateChild("Tick").AddComponent<UIImage>(img =>
            {
                img.Sprite = assets.Picture("list/tick");
                img.Size = new Vector2(62, 62);
                img.RaycastTarget = false;
            }).GameObject.SetActive(false);
            entry.SetActive(false);
        }

        var panel = canvas.CreateChild("ListPanel");
        panel.Transform.LocalPosition = new Vector3(ListPanelRight - OneColumnPanel.X / 2, 0, 0);
        panel.AddComponent<UIImage>(i => { i.Sprite = assets.Picture("list/panel"); i.Size = OneColumnPanel; i.RaycastTarget = false; });
        panel.AddComponent<ObjectBehaviourScript>(o => o.startingEvent = true);
        // The board a long list is shown on, held by a hidden image so that it is got ready behind the
        // curtain with the street, as the panel's own is: showing a long list decodes nothing.
        canvas.CreateChild("WideBoard").AddComponent<UIImage>(i => i.Sprite = assets.Picture("list/panelWide")).GameObject.SetActive(false);
        var viewport = panel.CreateChild("ListViewport");
        var scroll = viewport.CreateChild("ListButtons");
        scroll.AddComponent<UIImage>(i => { i.Size = new Vector2(ListWidth, 1000); i.Color = Color.Clear; i.RaycastTarget = false; });
        scroll.AddComponent<GridLayout>(g => g.Columns = 1);
        scroll.AddComponent<ObjectBehaviourScript>();
        for (var i = 0; i < 8; i++)
        {
            var button = scroll.CreateChild($"ListButton{i}");
            button.AddComponent<UIImage>(img => img.Sprite = assets.Picture("list/button"));
            button.AddComponent<UIButton>();
            button.CreateChild("Icon").AddComponent<UIImage>(img => { img.Size = new Vector2(124, 124); img.RaycastTarget = false; });
            button.CreateChild("Done").AddComponent<UIImage>(img =>
            {
                img.Sprite = assets.Picture("list/done");
                img.Size = new Vector2(74, 74);
                img.RaycastTarget = false;
            }).GameObject.SetActive(false);
            button.GetChild(1).Transform.LocalPosition = new Vector3(48, -48, 0);
            button.SetActive(false);
        }
        panel.SetActive(false);
        return new ListObjects(paper, panel, scroll);
    }

    /// <summary>
    /// The list's width: its buttons are cells of 0.75 of it, 150 px, the size of a small child's
    /// finger-tip target, 30 px apart.
    /// </summary>
    private const float ListWidth = 200f;

    /// <summary>Up to this many buttons stand in one column on the paper inside the board's frame; more take two.</summary>
    private const int OneColumnButtons = 5;

    /// <summary>The board's right edge on the canvas, just inside the screen's, and its size for one column and for two.</summary>
    private const float ListPanelRight = 950f;
    private static readonly Vector2 OneColumnPanel = new(250, 1060), TwoColumnPanel = new(420, 1060);

    /// <summary>Where the right walk arrow stands on the camera, clear of the board of one column or of two.</summary>
    private const float WalkRightBesideOneColumn = 4.0f, WalkRightBesideTwoColumns = 2.85f;

    /// <summary>
    /// A list of up to five shops is one column of buttons; a longer one (up to eight) is two columns
    /// on a wider board, so every button keeps a child's size and stays on the paper.
    /// </summary>
    private static void FitListToPanel(ListObjects list, GameObject walkButtons, Sprite narrowBoard, Sprite wideBoard)
    {
        var twoColumns = Gamemanager.allWantedList.Count > OneColumnButtons;
        list.Buttons.GetComponent<GridLayout>()!.Columns = twoColumns ? 2 : 1;
        var rect = list.Buttons.GetComponent<UIImage>()!;
        rect.Size = new Vector2(ListWidth, rect.Size.Y);
        var board = list.Panel.GetComponent<UIImage>()!;
        board.Sprite = twoColumns ? wideBoard : narrowBoard;
        board.Size = twoColumns ? TwoColumnPanel : OneColumnPanel;
        list.Panel.Transform.LocalPosition = new Vector3(ListPanelRight - board.Size.X / 2, 0, 0);
        var right = walkButtons.GetChild(1).Transform;
        right.LocalPosition = right.LocalPosition with { X = twoColumns ? WalkRightBesideTwoColumns : WalkRightBesideOneColumn };
    }

    /// <summary>
    /// The street draws every shop's wanted goods, so it needs each shop's count of goods and the
    /// pizza orders; a shop's badge stands in for its goods' pictures, which come with the shop.
    /// </summary>
    private static void ShopListsForTheWantedLists(Gamemanager m, AssetCatalogue assets)
    {
        List<Sprite> Goods(int shop) => ShopTable.Of(shop).Goods.Select(_ => assets.Picture($"list/shopIcon{shop}")).ToList();
        m.scene5.allSprites = Goods(5);
        m.scene6.allSprites = Goods(6);
        m.scene7.allSprites = Goods(7);
        m.scene8.allSprites = Goods(8);
        m.scene9.allSprites = Goods(9);
        m.scene10.allSprites = Goods(10);
        m.scene10.order = ShopTable.PizzaOrders.Select(o => new Scene10Order { name = o.Name, orderList = o.Ingredients, image = assets.Picture("list/pack10") }).ToList();
    }
}
