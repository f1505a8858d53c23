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
/// Scene "13", the checkout: the bought packs wait on the counter's right; each rides the belt over the
/// scanner, the till's board adds up the price. Then the mother's notes lie on the counter for the child to
/// hand to the cashier, the cashier gives a coin back when they came to more, the receipt is printed and,
/// the first time, the ticket to the game room follows.
/// </summary>
public static class Checkout
{
    public const string Name = SceneNames.Checkout;

    // Drawing order, back to front.
    private const int CashierOrder = -20, CounterOrder = -10, PackOrder = 10, LightOrder = 12, NoteOrder = 20,
        FamilyOrder = 26, CartOrder = 28, ChangeOrder = 32, ReceiptOrder = 40, TicketOrder = 45;

    /// <summary>The packs' parent is scaled so that the packs rest at local scale 0.27, as the checkout expects.</summary>
    private const float PackParentScale = 4.5f;

    private const float PackRestScale = 0.27f;

    /// <summary>Where the packs wait: on the belt's right end and on the two shelves above it, three a row.</summary>
    private static readonly Vector2[] PackPlaces =
    {
        new(3.1f, -1.8f), new(4.4f, -1.8f), new(5.7f, -1.8f),
        new(3.1f, -0.45f), new(4.4f, -0.45f), new(5.7f, -0.45f),
        new(3.1f, 0.9f), new(4.4f, 0.9f),
    };

    /// <summary>The mother's notes, laid along the counter's front clear of the kitten's tail; a price up to 120 takes at most four.</summary>
    private static readonly float[] NoteX = { -2.35f, -0.65f, 1.15f, 2.95f };

    private const float NoteY = -2.8f;

    /// <summary>The cashier's feet: her held-out paw is where the handed notes go, (2.35, −1.47).</summary>
    private static readonly Vector3 CashierAt = new(1.45f, -2.66f, 0);

    /// <summary>
    /// The receipt hangs before the right-hand shelves, empty once every pack is bagged: clear of the
    /// till's board and of the cashier. It is 2 × 2.9 units and pulses by a twentieth.
    /// </summary>
    private static readonly Vector3 ReceiptAt = new(4.45f, 0.35f, 0);

    /// <summary>The ticket grows to 5 × 2.9 units: above the cashier's ears, right of the board, inside the screen's top right.</summary>
    private static readonly Vector3 TicketAt = new(3.27f, 1.83f, 0);

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("backgrounds/checkout"));
        Props.Picture(scene, "Counter", assets.Picture("checkout/counter", BottomCentre), new Vector3(0, -3.6f, 0), CounterOrder);

        var seller = Cashier(scene, "Cashier", assets.Frames("cashier", "idle"), active: true);
        var wantMoney = Cashier(scene, "CashierWantsMoney", assets.Frames("cashier", "waitingMoney"), active: false);
        var paidMoney = Cashier(scene, "CashierGivesChange", assets.Frames("cashier", "givingChange"), active: false);
        var change = Props.Button(paidMoney.GameObject.CreateChild("Change"), assets.Picture("checkout/coin"), new Vector3(0.9f, 1.19f, 0), ChangeOrder,
            configure: o => o.scaleObject = true);

        var light = scene.Create("ScannerLight");
        light.Transform.LocalPosition = new Vector3(-2.7f, -1.8f, 0);
        var lightFrames = assets.PictureFrames("checkout/scanner", 4, BottomCentre);
        light.AddComponent<SpriteRenderer>(r => { r.Sprite = lightFrames[0]; r.SortingOrder = LightOrder; });
        var scanner = light.AddComponent<ObjectBehaviourScript>(o => { o.spritesList = lightFrames; o.animSpeed = 0.48f; });

        var packs = scene.Create("Packs");
        packs.Transform.LocalScale = new Vector3(PackParentScale, PackParentScale, 1);
        var packButtons = new List<ObjectBehaviourScript>();
        for (var i = 0; i < PackPlaces.Length; i++)
        {
            var at = PackPlaces[i] / PackParentScale;
            var pack = Props.Button(packs.CreateChild($"Pack{i}"), assets.Picture("list/pack4", BottomCentre), new Vector3(at, 0), PackOrder + i, PackRestScale,
                configure: o => { o.maxScale = 0.3f; o.minScale = 0.25f; });
            pack.GameObject.SetActive(false);
            packButtons.Add(pack);
        }

        var notes = scene.Create("Notes");
        var noteButtons = new List<ObjectBehaviourScript>();
        for (var i = 0; i < NoteX.Length; i++)
        {
            var note = Props.Button(notes.CreateChild($"Note{i}"), assets.Picture("checkout/note10"), new Vector3(NoteX[i], NoteY, 0), NoteOrder + i, 0.75f,
                configure: o => { o.maxScale = 0.8f; o.minScale = 0.7f; });
            note.GameObject.SetActive(false);
            noteButtons.Add(note);
        }

        Family(scene, assets);
        var carts = scene.Create("Carts");
        for (var i = 0; i < 2; i++)
            Props.Picture(carts, $"Cart{i}", assets.Picture($"props/cart{i}_00", BottomCentre), new Vector3(5.1f, -3.6f, 0), CartOrder).GameObject.SetActive(false);

        var receipt = scene.Create("Receipt");
        receipt.Transform.LocalPosition = ReceiptAt;
        var receiptPicture = assets.Picture("checkout/receipt");
        receipt.AddComponent<SpriteRenderer>(r => r.SortingOrder = ReceiptOrder);
        // One picture shown for a second, then its animation event ends the story.
        var factor = receipt.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = new List<Sprite> { receiptPicture };
            o.animSpeed = 1f;
            o.maxScale = 1.05f;
            o.minScale = 0.95f;
        });
        Props.Picture(receipt, "Paid", assets.Picture("checkout/paid"), new Vector3(0.45f, -0.75f, 0), ReceiptOrder + 1).GameObject.SetActive(false);

        var ticket = Props.Picture(scene, "Ticket", assets.Picture("ui/ticket"), TicketAt, TicketOrder, 0.3f)
            .GameObject.AddComponent<ObjectBehaviourScript>();
        ticket.GameObject.SetActive(false);

        var (price, paid) = TillBoard(scene);

        // The loading spinner turns on the counter's front, between the family and the cart it would sit in.
        var m = SceneFrame.Manager(scene, loadingAt: new Vector2(120, -420));
        StoryData.Fill(m, scene);
        // A little higher than in the shops: the top shelf's milk stands just below the corner.
        BackControl.ForShop(scene, m, new Vector2(845f, 450f));
        var s13 = m.scene13;
        s13.allWantedListMenu = packs;
        s13.carts = carts;
        s13.allMoney = notes;
        s13.allWantedListMenuSprite = ShopTable.ByNumber(n => assets.Picture($"list/pack{n}", BottomCentre));
        s13.allMoneySprite = new List<Sprite> { null!, assets.Picture("checkout/note10"), assets.Picture("checkout/note20"), assets.Picture("checkout/note50") };
        s13.seller = seller;
        s13.sellerWantMoney = wantMoney;
        s13.sellerPaidMoney = paidMoney;
        s13.light = scanner;
        s13.factor = factor;
        s13.ticket = ticket;
        s13.moneyCountText = price;
        s13.paidMoneyText = paid;

        foreach (var pack in packButtons) pack.myOwnEvent.Bind(m, nameof(m.Scene13OnObjectClicked), pack);
        foreach (var note in noteButtons) note.myOwnEvent.Bind(m, nameof(m.Scene13OnMoneyClicked), note);
        change.myOwnEvent.Bind(m, nameof(m.Scene13OnMoneyBackClicked));
        factor.animationEvent.Bind(m, nameof(m.Scene13EndGame));

        // Idle help: the hand points at the next pack to scan, at a note still to hand over, at the change.
        Hints.WhenIdle(scene, chooseTarget: () => FirstTappable(packButtons, inHierarchy: false), isReady: () => s13.actionMode == ActionMode.Ready);
        // The packs wait in rows: the hand comes to a lower one from the counter's front, not over the pack above it.
        Hints.FromBelowWhereOthersStandAbove(scene, packButtons.Select(p => p.GameObject).ToList(), 0.6f);
        Hints.WhenIdle(scene, chooseTarget: () => FirstTappable(noteButtons, inHierarchy: true), isReady: () => wantMoney.GameObject.ActiveSelf);
        // The cashier has just offered the change: the hand follows soon after her words, not after the usual wait.
        Hints.WhenIdle(scene, null, change.GameObject).idleSeconds = 3f;
        Reactions.Add(seller.GameObject, TapReactionKind.Wave);
    }

    /// <summary>The first of the buttons that shows and takes a tap (asked every frame by the hints, so a plain loop).</summary>
    private static GameObject? FirstTappable(List<ObjectBehaviourScript> buttons, bool inHierarchy)
    {
        foreach (var b in buttons)
            if ((inHierarchy ? b.GameObject.ActiveInHierarchy : b.GameObject.ActiveSelf) && b.GetComponent<BoxCollider2D>()!.Enabled) return b.GameObject;
        return null;
    }

    /// <summary>One of the cashier's three poses behind the counter; her frames play over and over while she is shown.</summary>
    private static ObjectBehaviourScript Cashier(Scene scene, string name, List<Sprite> frames, bool active)
    {
        var obj = Standing(scene, name, frames, CashierAt, CashierOrder, secondsAFrame: 0.15f);
        obj.SetActive(active);
        return obj.GetComponent<ObjectBehaviourScript>()!;
    }

    /// <summary>The mother and the chosen kitten stand at the counter's left, in front of the bagging end.</summary>
    private static void Family(Scene scene, AssetCatalogue assets)
    {
        var cat = ChosenKitten.Index(scene.World, StoryData.KittenCount);
        // Their pictures' canvases are wide; the tap areas keep to their bodies, clear of the notes.
        var mama = Standing(scene, "Mama", assets.Frames("mama", "Idle"), new Vector3(-5.55f, -3.55f, 0), FamilyOrder, secondsAFrame: 0.2f);
        mama.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.5f, 2.8f); b.Offset = new Vector2(0, 1.4f); });
        Reactions.Add(mama, TapReactionKind.Wave);
        var kitten = Standing(scene, "Kitten", assets.Frames($"kitten{cat}", "idle"), new Vector3(-4.0f, -3.55f, 0), FamilyOrder + 1, secondsAFrame: 0.2f);
        kitten.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.2f, 2.0f); b.Offset = new Vector2(0, 1.0f); });
        Reactions.Add(kitten, TapReactionKind.Jump);
    }

    /// <summary>Someone standing with their frames playing over and over.</summary>
    private static GameObject Standing(Scene scene, string name, List<Sprite> frames, Vector3 at, int order, float secondsAFrame)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = frames.FirstOrDefault(); r.SortingOrder = order; });
        obj.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = frames;
            o.changeSpriteAnim = frames.Count > 1;
            o.loopSpriteAnim = true;
            o.animSpeed = frames.Count * secondsAFrame;
        });
        return obj;
    }

    /// <summary>The till's board: the price on the top row (by the price tag), the paid total below (by the note), in Persian digits.</summary>
    private static (UIText Price, UIText Paid) TillBoard(Scene scene)
    {
        var canvas = SceneFrame.Canvas(scene, "TillCanvas");
        UIText Row(string name, float y)
        {
            var row = canvas.CreateChild(name);
            row.Transform.LocalPosition = new Vector3(-2.95f * 150, y * 150, 0);
            return row.AddComponent<UIText>(t =>
            {
                t.Text = "0";
                t.FontSize = 110;
                t.Bold = true;
                t.Size = new Vector2(520, 150);
                t.Color = Color.FromHex("#9FE3C9");
            });
        }
        return (Row("Price", 2.72f), Row("Paid", 1.83f));
    }
}
