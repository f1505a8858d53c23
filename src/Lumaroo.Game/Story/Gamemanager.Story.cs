using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The story side of the scene manager: the kittens, the mother, one record per story scene, the
/// play-through's shopping lists, the set-up of each story scene on its first frame, the title and
/// the kitten choice. The street lives in the Street files of this class.
/// </summary>
/// <remarks>
/// What the scenes' content must provide (names in quotes are the ones the driver and testers use):
/// <list type="bullet">
/// <item>Every story scene: one <see cref="Gamemanager"/> filled with the records that scene uses. The
/// street's manager also needs <c>scene5</c> … <c>scene9</c> <c>.allSprites</c> (only their counts are read)
/// and at least one <c>scene10.order</c>, because every shop's list is drawn there. <c>cats</c> holds at
/// least one kitten; every frame list that is played holds at least one picture.</item>
/// <item>Scene "1": nothing beyond the manager (the title kitten's animation is its own).</item>
/// <item>Scene "2": <c>scene2.scene2PlayerSp</c>, the kitten's <c>SpriteRenderer</c>. Arrows "Next" and
/// "Previous": interactive buttons whose click calls <see cref="Scene2OnNextButtonClicked"/> with +1 / −1.
/// Pick control "Pick": its click calls <see cref="Scene2OnSelectedPlayerClicked"/> with its own
/// <see cref="ObjectBehaviourScript"/>; its start event loads "3" (e.g. <c>GotoLevel("3")</c>).</item>
/// <item>Street, <c>scene3.players[0]</c> (opening group): child 0 the mother, child 1 the kitten, each
/// with a <c>SpriteRenderer</c> and an <see cref="ObjectBehaviourScript"/>. When it has reached the
/// seller, an event of its content calls <see cref="Scene3OnChangeAnimToTalking"/>.</item>
/// <item><c>scene3.players[1]</c> (walking group): a root object (it is moved in local coordinates)
/// with an <see cref="ObjectBehaviourScript"/>, authored inactive. Child 0 the mother with cart and
/// child 1 the kitten (side view, <c>changeSpriteAnim</c> off unless it should never call), each
/// with a <c>SpriteRenderer</c> and an interactive component. The mother's children: 0 cart 0,
/// 1 cart 1, 2 the just-bought pack of cart 0, 3 that of cart 1 (all inactive, with
/// <c>SpriteRenderer</c>s); cart n's child i shows the pack of list entry i (up to eight).</item>
/// <item><c>scene3.buttons</c>: child 0 "WalkLeft" and child 1 "WalkRight" (clicks call
/// <see cref="Scene3OnWalkingPlayerWithoutLoadScene"/> with −1 / +1), child 2 the control of a finished
/// story, whose child 0 shows while the ticket is held. Authored inactive.</item>
/// <item>The manager's object has a parent, whose child 1 is shown while no ticket is held.
/// <c>scene3.mainCamera</c> is the street camera; it follows the walking group.</item>
/// <item><c>scene3.seller</c> (with frames) and <c>scene3.carts</c>: "Cart0" and "Cart1", whose clicks
/// call <see cref="Scene3OnSelectCart"/> with 0 / 1.</item>
/// <item><c>scene3.playerPositions</c>: eleven stops in street order. Stop 0 is plain (the opening walk
/// ends there); stop 1 is named "GameRoom" with the door "GameRoomDoor" (frames to stop on; its
/// animation event calls <c>LoadGameRoom</c> once <c>scene3.doorAnim</c> has played; its start event
/// shows that the door is still locked). The shop doors "Door4" … "Door12" stand at the stops
/// 10, 6, 3, 5, 4, 9, 8, 7, 2 (shop 4 … 12), with <c>sceneName</c> the shop number as text; a door's
/// click calls <see cref="Scene3OnWalkingPlayer"/> with its stop index and its child 1 (inactive) is
/// shown as the group goes in. Every other stop has an empty <c>sceneName</c>. Until the opening walk to
/// stop 0 has ended, doors and list buttons do nothing.</item>
/// <item><c>scene3.allWantedListMenu</c>, the paper list "PaperList": an interactive component and
/// eight children (picture with a <c>SpriteRenderer</c> or <c>UIImage</c>, inactive), each with an inactive
/// tick as child 0. An event of it calls <see cref="Scene3AllwantedListEffect"/> with the button list's
/// interactive component (the effect also shows the list panel); its animation event is fired there
/// once the story has been finished. Authored inactive: the opening's content shows it when the list
/// is handed over, the finale shows it again for the ticks.</item>
/// <item><c>scene3.allWantedListMenuScroll</c>: a UI element with a <c>GridLayout</c> and eight children
/// "ListButton0" … (inactive), each a <c>UIImage</c> with a <c>UIButton</c>, child 0 a <c>UIImage</c> (the shop)
/// and child 1 the done mark; the children do not catch taps (<c>RaycastTarget</c> off), or the button
/// never hears them. Its parent's parent is the list panel, authored inactive, whose start event (fired
/// each time it is shown) calls <see cref="Scene3SetListAndCart"/>: that second refresh counts a shop
/// just finished; without it the finale never comes. <see cref="Scene3SetUI"/> sizes the grid.</item>
/// <item><c>scene3.allWantedListMenuSprite</c> and <c>scene3.allWantedPackSprite</c> are indexed by shop
/// number: thirteen pictures, 0 to 3 unused. <c>scene3.help</c> is the pointing hand (inactive).</item>
/// <item>Posters: their start event calls <see cref="Scene3SetRandomSprite"/> with their own
/// <c>SpriteRenderer</c>, drawn from <c>scene3.shopAds</c>.</item>
/// <item>A shop's or the checkout's own set-up goes in <c>SetUpScene4</c> … <c>SetUpScene13</c>, partial
/// methods of this class that the dispatch already calls.</item>
/// </list>
/// </remarks>
public partial class Gamemanager
{
    /// <summary>The kittens, in the order the choice pages through them.</summary>
    public List<Cats> cats = new();

    public MamaCat mamaCat = new();
    public Scene1 scene1 = new();
    public Scene2 scene2 = new();
    public Scene3 scene3 = new();
    public Scene4 scene4 = new();
    public Scene5 scene5 = new();
    public Scene6 scene6 = new();
    public Scene6 scene7 = new();
    public Scene6 scene8 = new();
    public Scene6 scene9 = new();
    public Scene10 scene10 = new();
    public Scene11 scene11 = new();
    public Scene12 scene12 = new();
    public Scene13 scene13 = new();

    /// <summary>The shops to visit, in list order.</summary>
    public static List<AllWantedList> allWantedList = new();

    /// <summary>Goods (0 to 11) to collect in shop "4".</summary>
    public static List<int> scene4WantedList = new();

    public static int scene5WantedList;
    public static int scene6WantedList;
    public static int scene7WantedList;
    public static int scene8WantedList;
    public static List<int> scene9WantedList = new();

    /// <summary>The dish to put together in shop "10", one of the street's orders.</summary>
    public static Scene10Order? scene10WantedList;

    /// <summary>1 or 2: which of the two sizes fits in shop "11".</summary>
    public static int scene11WantedList;

    /// <summary>Goods (0 to 2) to collect in shop "12".</summary>
    public static List<int> scene12WantedList = new();

    private const float PickDelay = 2f;

    // The shops' own set-ups; each shop fills in its own.
    partial void SetUpScene4();
    partial void SetUpScene5();
    partial void SetUpScene6();
    partial void SetUpScene7();
    partial void SetUpScene8();
    partial void SetUpScene9();
    partial void SetUpScene10();
    partial void SetUpScene11();
    partial void SetUpScene12();
    partial void SetUpScene13();

    // Only the street leads into scenes that a build may lack (the shops and the game room).
    partial void SceneLoadRefused(string sceneName)
    {
        if (World.Scenes.ActiveName == SceneNames.Street) Scene3StayAfterRefusedLoad();
    }

    // The scene's sounds, and what the kitten choice, the street or a shop makes before its first frame.
    partial void PrepareScene(string sceneName)
    {
        Sound()?.KeepSoundsReady();
        if (sceneName == SceneNames.ChooseKitten) _pick = new StepsMadeAhead(Scene2OnSelectedPlayerCoroutine);
        if (sceneName == SceneNames.Street) PrepareStreet();
        PrepareShop(sceneName);
    }

    partial void SetUpScene(string sceneName)
    {
        switch (sceneName)
        {
            case "1": SetUpScene1(); break;
            case "2": SetUpScene2(); break;
            case "3": SetUpScene3(); break;
            case "4": SetUpScene4(); break;
            case "5": SetUpScene5(); break;
            case "6": SetUpScene6(); break;
            case "7": SetUpScene7(); break;
            case "8": SetUpScene8(); break;
            case "9": SetUpScene9(); break;
            case "10": SetUpScene10(); break;
            case "11": SetUpScene11(); break;
            case "12": SetUpScene12(); break;
            case "13": SetUpScene13(); break;
        }
    }

    // ---- the title ----

    /// <summary>A new play-through begins here.</summary>
    private void SetUpScene1()
    {
        firstStart = true;
        getTicket = false;
        Sound()?.Scene1Title();
        Sound()?.MenuMusic();
    }

    // ---- the kitten choice ----

    private void SetUpScene2()
    {
        scene2.finishLevel = false;
        // A saved kitten that the content no longer has falls back to the first.
        scene2.selectedPlayer = catNumber >= 0 && catNumber < cats.Count ? catNumber : 0;
        ShowKitten(selected: false);
        Sound()?.Scene2Title();
    }

    /// <summary>Pages through the kittens, wrapping at both ends; bound to the arrows with +1 and −1.</summary>
    public void Scene2OnNextButtonClicked(int num)
    {
        if (scene2.finishLevel) return;
        ClickSound();
        var next = scene2.selectedPlayer + num;
        if (next >= cats.Count) next = 0;
        else if (next < 0) next = cats.Count - 1;
        scene2.selectedPlayer = next;
        ShowKitten(selected: false);
    }

    /// <summary>Picks the kitten shown, once per visit; the control's start event then leads on.</summary>
    public void Scene2OnSelectedPlayerClicked(ObjectBehaviourScript sender)
    {
        if (scene2.finishLevel) return;
        ClickSound();
        Sound()?.Scene2SelectCat();
        _picker = sender;
        Run(_pick?.Take() ?? Scene2OnSelectedPlayerCoroutine());
    }

    // The pick, made as the choice gets ready behind the curtain, and the control that was tapped.
    private StepsMadeAhead? _pick;
    private ObjectBehaviourScript? _picker;

    /// <summary>Back to the title, bound to the choice's back control; not once a kitten is picked, and once only.</summary>
    public void Scene2OnBackClicked()
    {
        if (scene2.finishLevel) return;
        scene2.finishLevel = true;
        LoadScene(SceneNames.Title, 0f);
    }

    private IEnumerator Scene2OnSelectedPlayerCoroutine()
    {
        // Read by the first step, which starting the routine takes at once.
        var sender = _picker!;
        scene2.finishLevel = true;
        ShowKitten(selected: true);
        // Saved before the wait, so leaving the app now keeps the choice.
        World.Prefs.SetInt(SaveCatNumber, scene2.selectedPlayer);
        World.Prefs.Save();
        yield return Wait.Seconds(PickDelay);
        // The kitten's answer is heard to its end: it is over before the street's first line.
        LetLineOutlastNextChange();
        sender.startEvent.Invoke();
    }

    /// <summary>The kitten in turn, in its picture for the choice or, once picked, its picked one.</summary>
    private void ShowKitten(bool selected)
    {
        if (scene2.scene2PlayerSp is null || scene2.selectedPlayer >= cats.Count)
        {
            World.Log.Write($"{this}: the kitten choice needs scene2.scene2PlayerSp and kitten {scene2.selectedPlayer} in cats.");
            return;
        }
        var kitten = cats[scene2.selectedPlayer];
        scene2.scene2PlayerSp.Sprite = selected ? kitten.spriteSelected : kitten.sprite;
    }

    // ---- the shopping lists ----

    /// <summary>
    /// Draws a new play-through's lists from the world's random source, in a fixed order. Until the
    /// story has been finished once the lists are fixed, for a guided first play.
    /// </summary>
    private void MakingWantedLists(bool isTest)
    {
        var random = World.Random;
        var guided = World.Prefs.GetInt(FirstTimeEndGame) == 0;

        var count = random.Range(1, 4);
        scene4WantedList = guided ? new List<int> { 5 } : DrawMany(count, Pool(0, 12), "scene4");

        scene5WantedList = random.Range(0, scene5.allSprites.Count);
        scene6WantedList = random.Range(0, scene6.allSprites.Count);
        scene7WantedList = random.Range(0, scene7.allSprites.Count);
        scene8WantedList = random.Range(0, scene8.allSprites.Count);

        count = random.Range(1, 3);
        scene9WantedList = DrawMany(count, Pool(0, scene9.allSprites.Count), "scene9");

        var order = random.Range(0, scene10.order.Count);
        if (scene10.order.Count > 0) scene10WantedList = scene10.order[order];
        else
        {
            scene10WantedList = null;
            World.Log.Write($"{this}: scene10.order is empty; shop 10 has no dish to ask for.");
        }

        scene11WantedList = random.Range(1, 3);

        count = random.Range(1, 3);
        scene12WantedList = DrawMany(count, Pool(0, 3), "scene12");

        allWantedList = new List<AllWantedList>();
        var shops = guided ? new List<int> { 4, 11, 12, 5 } : DrawMany(random.Range(4, 9), Pool(4, 13), "the shop list");
        foreach (var shop in shops) allWantedList.Add(new AllWantedList { name = shop, isDone = false });

        doneRoomIndex = -1;
        doneRoom = 0;
        if (!isTest) Scene3SetListAndCart();
    }

    private static List<int> Pool(int from, int toExclusive) =>
        Enumerable.Range(from, Math.Max(0, toExclusive - from)).ToList();

    /// <summary>Draws without putting back; a pool smaller than asked for gives what it has.</summary>
    private List<int> DrawMany(int count, List<int> pool, string what)
    {
        var drawn = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            if (pool.Count == 0)
            {
                World.Log.Write($"{this}: {what} wants {count} goods but only {drawn.Count} exist.");
                break;
            }
            var at = World.Random.Range(0, pool.Count);
            drawn.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return drawn;
    }

    static partial void ResetStoryStatics()
    {
        allWantedList = new List<AllWantedList>();
        scene4WantedList = new List<int>();
        scene9WantedList = new List<int>();
        scene12WantedList = new List<int>();
        scene5WantedList = scene6WantedList = scene7WantedList = scene8WantedList = 0;
        scene10WantedList = null;
        scene11WantedList = 0;
    }
}
