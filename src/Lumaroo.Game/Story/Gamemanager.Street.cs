using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The street: its set-up, the cart choice, walking from stop to stop, entering shops and the game
/// room, and the shopping list with its done marks.
/// </summary>
public partial class Gamemanager
{
    private const string GameRoomStop = "GameRoom";
    private const float WalkSecondsPerUnit = 0.25f;

    /// <summary>
    /// A walk longer than this hurries past the shops between, at <see cref="HurriedSecondsPerUnit"/>:
    /// at an even pace the far end of the street is 13 s away, too long for a small child to wait.
    /// </summary>
    private const float UnhurriedWalkUnits = 12f;
    private const float HurriedSecondsPerUnit = 0.05f;
    private const float EndGameX = 8f;
    private const float ReturnWalkSeconds = 0.1f;
    private const float ReturnArrivalSeconds = 0.11f;
    private const float EnterShopDelay = 2f;
    private const float OpeningReadyDelay = 6f;

    // A door's children: 0 closed, 1 open (shown as the group goes in), 2 the cross of a refusal, 3 the tick of a shop done.
    private const int CrossChild = 2;
    private const int DoneMarkChild = 3;

    // Each list button gets one listener of ours, which walks to whatever its entry is now.
    private readonly Dictionary<UIButton, int> _listButtonStops = new();

    // ---- the street's objects, by the places the content gives them ----

    private GameObject? OpeningGroup => scene3.players.Count > 0 ? scene3.players[0] : null;
    private GameObject? WalkingGroup => scene3.players.Count > 1 ? scene3.players[1] : null;
    private ObjectBehaviourScript? OpeningMother => Interactive(ChildOf(OpeningGroup, 0));
    private ObjectBehaviourScript? OpeningKitten => Interactive(ChildOf(OpeningGroup, 1));
    private GameObject? WalkingMotherObject => ChildOf(WalkingGroup, 0);
    private ObjectBehaviourScript? WalkingMother => Interactive(WalkingMotherObject);
    private ObjectBehaviourScript? WalkingKitten => Interactive(ChildOf(WalkingGroup, 1));
    private GameObject? ListPanel => scene3.allWantedListMenuScroll?.Parent?.Parent;
    private Cats? Kitten => catNumber >= 0 && catNumber < cats.Count ? cats[catNumber] : cats.Count > 0 ? cats[0] : null;
    private List<Sprite> KittenFrames(Func<Cats, List<Sprite>> frames) => Kitten is { } k ? frames(k) : new List<Sprite>();

    private static GameObject? ChildOf(GameObject? obj, int index) =>
        obj is not null && index >= 0 && index < obj.ChildCount ? obj.GetChild(index) : null;

    private static ObjectBehaviourScript? Interactive(GameObject? obj) => obj?.GetComponent<ObjectBehaviourScript>();

    // ---- set-up ----

    private void SetUpScene3()
    {
        ReportMissingStreetContent();
        scene3.actionMode = ActionMode.Ready;
        SetFrames(OpeningMother, mamaCat.Walking, run: false, loop: true);
        SetFrames(OpeningKitten, Kitten?.walking ?? [], run: false, loop: true);

        if (firstStart) Scene3SetListAndCart();
        else
        {
            // Back from a shop or from the game room.
            OpeningGroup?.SetActive(false);
            WalkingGroup?.SetActive(true);
            scene3.buttons?.SetActive(true);
            foreach (var cart in scene3.carts) cart.SetActive(false);
            if (cartNumber >= 0 && cartNumber < scene3.carts.Count) scene3.carts[cartNumber].SetActive(true);
            Scene3OnSelectCart(cartNumber);

            if (doneRoomIndex != -1)
            {
                if (ChildOf(WalkingMotherObject, cartNumber + 2) is { } pack)
                {
                    SetPicture(pack, ShopPicture(scene3.allWantedPackSprite, doneRoomIndex));
                    pack.SetActive(true);
                }
                Run(_happyJump?.Take() ?? Scene3HappyTime());
            }
            Scene3SetListAndCart();
            // Back from the checkout before paying, every shop is done: an empty list would only puzzle; the hint shows the checkout.
            var backFromTheCheckout = doneRoomIndex == -1 && EveryListedShopDone;
            if (!getTicket && !backFromTheCheckout) ListPanel?.SetActive(true);
        }

        Scene3SetTime();
        var finished = ChildOf(scene3.buttons, 2);
        finished?.SetActive(World.Prefs.GetInt(FirstTimeEndGame) == 1);
        ChildOf(finished, 0)?.SetActive(getTicket);
        ChildOf(GameObject.Parent, 1)?.SetActive(!getTicket);
    }

    /// <summary>
    /// What the street starts with and what its taps and story events start, made while it gets ready
    /// behind the curtain so that none of them makes garbage in play: a new play-through's lists, the
    /// timed scenes, the steps after a walk, and a listener on every list button, which walks to
    /// wherever its entry leads by then.
    /// </summary>
    private void PrepareStreet()
    {
        // A new play-through's lists are drawn now and shown as the street starts.
        if (firstStart) MakingWantedLists(true);
        _talk = new StepsMadeAhead(Scene3OnStartTalking);
        _cartTurns = new StepsMadeAhead(Scene3CartsInTurn);
        _idleReminder = new StepsMadeAhead(Scene3StartCheckForDelay);
        _readyAfterOpening = new StepsMadeAhead(SetActionModeReadyWithDelay);
        _listFolding = new StepsMadeAhead(Scene3AllwantedListEffect);
        _listRecount = new StepsMadeAhead(Scene3SetListAndCartWithDelay);
        _happyJump = new StepsMadeAhead(Scene3HappyTime);
        _finale = new StepsMadeAhead(Scene3EndGameAnim);
        _arrive = Scene3Arrive;
        _openDoor = Scene3OpenDoor;
        // The game room's statics, which its door sets, are made now rather than at the door.
        RuntimeHelpers.RunClassConstructor(typeof(GameRoomController).TypeHandle);
        if (scene3.allWantedListMenuScroll is not { } scroll) return;
        for (var i = 0; i < scroll.ChildCount; i++)
            if (scroll.GetChild(i).GetComponent<UIButton>() is { } button && _listButtonStops.TryAdd(button, -1)) WalkToStopOnTap(button);
    }

    private void ReportMissingStreetContent()
    {
        // Made only for something missing: a whole street starts without garbage.
        List<string>? missing = null;
        void Lacks(string what) => (missing ??= new List<string>()).Add(what);
        if (WalkingGroup is null || WalkingMother is null || WalkingKitten is null) Lacks("scene3.players[1] with the mother (child 0) and the kitten (child 1)");
        if (OpeningMother is null || OpeningKitten is null) Lacks("scene3.players[0] with the mother (child 0) and the kitten (child 1)");
        if (scene3.buttons is null) Lacks("scene3.buttons");
        if (scene3.allWantedListMenu is null) Lacks("scene3.allWantedListMenu");
        if (scene3.allWantedListMenuScroll is null) Lacks("scene3.allWantedListMenuScroll");
        if (scene3.playerPositions.Count == 0) Lacks("scene3.playerPositions");
        if (cats.Count == 0) Lacks("cats");
        if (missing is not null) World.Log.Write($"{this}: the street lacks {string.Join(", ", missing)}.");
    }

    // ---- the cart choice ----

    /// <summary>Chooses cart <paramref name="num"/> (0 or 1) and sets the group walking; bound to the two carts.</summary>
    public void Scene3OnSelectCart(int num)
    {
        // A cart tapped while the group is on its way would only freeze its frames mid-walk.
        if (scene3.actionMode == ActionMode.Doing) return;
        Sound()?.StopSound();
        Scene3SetTime();

        EndCartTurns();
        foreach (var group in scene3.players) group.SetActive(false);
        StopFrames(scene3.seller);
        StopFrames(OpeningMother);
        StopFrames(OpeningKitten);

        cartNumber = num;
        World.Prefs.SetInt(SaveCartNumber, num);
        World.Prefs.Save();

        SetFrames(WalkingKitten, Kitten?.walkingSideView ?? [], run: false, loop: false);
        SetFrames(WalkingMother, num != 0 ? mamaCat.WalkingSideViewWithCart2 : mamaCat.WalkingSideViewWithCart1, run: false, loop: false);

        // Only the chosen cart goes with her.
        ChildOf(WalkingMotherObject, num)?.SetActive(true);
        ChildOf(WalkingMotherObject, num == 0 ? 1 : 0)?.SetActive(false);
        WalkingGroup?.SetActive(true);

        if (firstStart) Scene3OnWalkingPlayer(0);
        else Scene3OnWalkingPlayerStart();

        // One reminder at a time, however often a cart is chosen.
        StopRoutine(nameof(Scene3StartCheckForDelay));
        Run(_idleReminder?.Take() ?? Scene3StartCheckForDelay(), nameof(Scene3StartCheckForDelay));
    }

    // ---- walking ----

    /// <summary>Walks to stop <paramref name="pIp"/> and goes in; bound to the doors and, by the list, to its buttons.</summary>
    public void Scene3OnWalkingPlayer(int pIp)
    {
        Scene3SetTime();
        if (scene3.actionMode == ActionMode.Doing) return;
        if (getTicket && pIp != 1) return;
        // Before the cart is chosen only the opening walk may start; a door would take a hidden group in.
        if (firstStart && pIp != 0) return;
        if (!IsStop(pIp)) return;

        scene3.actionMode = ActionMode.Doing;
        scene3.help?.SetActive(false);
        ClickSound();

        var stop = scene3.playerPositions[pIp];
        if (!firstStart)
        {
            var wanted = false;
            var done = false;
            if (int.TryParse(stop.sceneName, out var shop))
            {
                foreach (var entry in allWantedList)
                {
                    if (entry.name != shop) continue;
                    if (!entry.isDone)
                    {
                        Sound()?.CallRoomName(shop - 4);
                        scene3.buttons?.SetActive(false);
                        wanted = true;
                    }
                    else
                    {
                        Sound()?.DoneRoomSound();
                        ClickSound();
                        World.Log.Write("We Were Done!");
                        ShowRefusal(stop.transform, DoneMarkChild);
                        done = true;
                    }
                    break;
                }
            }
            if (!wanted && pIp >= 2)
            {
                if (!done)
                {
                    World.Log.Write("We Don't Need It!");
                    Sound()?.WrongSound();
                    ClickSound();
                    ShowRefusal(stop.transform, CrossChild);
                }
                scene3.actionMode = ActionMode.Ready;
                return;
            }
        }

        scene3.actionMode = ActionMode.Doing;
        SetLastPlayerIndex(pIp);
        var time = WalkTo(StandX(pIp, turn: true), fixedTime: null, turn: true);
        Scene3OnWalkingPlayerStop(time, pIp, stop.sceneName, false);
    }

    /// <summary>Puts the group back where it stood, at once: the return to the street.</summary>
    private void Scene3OnWalkingPlayerStart()
    {
        Scene3SetTime();
        if (scene3.playerPositions.Count == 0) return;
        lastPlayerIndex = Math.Clamp(lastPlayerIndex, 0, scene3.playerPositions.Count - 1);
        RefreshWalkArrows();
        WalkTo(StandX(lastPlayerIndex, turn: false), ReturnWalkSeconds, turn: false);
        Scene3OnWalkingPlayerStop(ReturnArrivalSeconds, lastPlayerIndex, "", true);
    }

    /// <summary>
    /// Where the walking group stands as the street opens again (back from a shop, the game room or
    /// the checkout): at the stop last walked to, as <see cref="Scene3OnWalkingPlayerStart"/> puts it.
    /// The street is built with the group and its camera there, so the pictures got ready behind the
    /// curtain are those of the screen that shows first.
    /// </summary>
    public float Scene3ReturnX()
    {
        if (scene3.playerPositions.Count == 0) return WalkingGroup?.Transform.LocalPosition.X ?? 0f;
        return StandX(Math.Clamp(World.Prefs.GetInt(SaveLastPlayerIndex), 0, scene3.playerPositions.Count - 1), turn: false);
    }

    /// <summary>One stop left (−1) or right (+1) without going in; bound to the walk arrows.</summary>
    public void Scene3OnWalkingPlayerWithoutLoadScene(int pIp)
    {
        Scene3SetTime();
        if (scene3.actionMode == ActionMode.Doing || getTicket) return;
        if (scene3.playerPositions.Count == 0) return;
        ClickSound();
        scene3.actionMode = ActionMode.Doing;
        SetLastPlayerIndex(Math.Clamp(lastPlayerIndex + pIp, 0, scene3.playerPositions.Count - 1));
        var time = WalkTo(StandX(lastPlayerIndex, turn: true), fixedTime: null, turn: true);
        Scene3OnWalkingPlayerStop(time, lastPlayerIndex, "", true);
    }

    /// <summary>The final walk off towards the checkout, with the list check on the way.</summary>
    public void Scene3OnWalkingPlayerEndGame()
    {
        Scene3SetTime();
        scene3.buttons?.SetActive(false);
        ListPanel?.SetActive(false);
        scene3.actionMode = ActionMode.Doing;
        lastPlayerIndex = 0;
        World.Prefs.SetInt(SaveLastPlayerIndex, 0);
        World.Prefs.Save();
        var time = WalkTo(EndGameX, fixedTime: null, turn: true);
        Scene3OnWalkingPlayerStop(time, 0, "", false);
        _finaleAfter = time + 1f;
        Run(_finale?.Take() ?? Scene3EndGameAnim());
    }

    /// <summary>
    /// The checkout, tapped: with every listed shop done (the family left the checkout early) the
    /// final walk starts again; otherwise it is only a building.
    /// </summary>
    public void Scene3OnCheckoutClicked()
    {
        Scene3SetTime();
        if (scene3.actionMode == ActionMode.Doing || getTicket || firstStart || !EveryListedShopDone) return;
        ClickSound();
        Scene3OnWalkingPlayerEndGame();
    }

    /// <summary>Every shop of the list is done and counted: only the checkout is left.</summary>
    public bool EveryListedShopDone => allWantedList.Count > 0 && doneRoom == allWantedList.Count;

    /// <summary>The stop whose door leads into the shop, as the street's content placed it; −1 with a log line when none does.</summary>
    private int StopOfShop(int shop)
    {
        var stop = StopLeadingTo(SceneNames.Shop(shop));
        if (stop < 0) World.Log.Write($"{this}: no stop of the street leads into shop {shop}.");
        return stop;
    }

    /// <summary>
    /// Where the group stands at a stop: on it, or just past its door in the way it walks (the way
    /// it faces when it does not turn), so the door stays in sight. A group already standing clear
    /// of that door stays where it is.
    /// </summary>
    private float StandX(int stop, bool turn)
    {
        var p = scene3.playerPositions[stop];
        var beyond = scene3.standBeyondDoor;
        if (beyond <= 0f || p.transform is null || WalkingGroup is not { } group) return p.pos.X;
        var cx = group.Transform.LocalPosition.X;
        if (MathF.Abs(MathF.Abs(cx - p.pos.X) - beyond) < 0.01f) return cx;
        var right = turn ? p.pos.X >= cx : group.Transform.LocalScale.X >= 0f;
        return p.pos.X + (right ? beyond : -beyond);
    }

    /// <summary>The door shakes with a mark over it (a cross: not on the list; a tick: done already).</summary>
    private void ShowRefusal(GameObject? door, int markChild)
    {
        if (door?.GetComponent<TapReaction>() is not { } shake) return;
        if (ChildOf(door, markChild) is { } mark) shake.mark = mark;
        shake.React();
    }

    /// <summary>
    /// What the child should tap next: with the ticket the game-room door; else the door of the
    /// first shop still to do while it is in sight, or its button on the list; null when there is none.
    /// </summary>
    public GameObject? Scene3NextShopCue()
    {
        if (getTicket) return GameRoomDoor();
        for (var i = 0; i < allWantedList.Count; i++)
        {
            if (allWantedList[i].isDone) continue;
            var stop = StopLeadingTo(SceneNames.Shop(allWantedList[i].name));
            var door = stop >= 0 ? scene3.playerPositions[stop].transform : null;
            if (door is not null && InSight(door)) return door;
            return ChildOf(scene3.allWantedListMenuScroll, i) is { ActiveInHierarchy: true } button ? button : door;
        }
        return EveryListedShopDone ? scene3.checkout : null;
    }

    // Loops, not searches with lambdas: the hint asks every frame, and a capturing lambda would be
    // garbage each time (one that captures nothing, the first time it is asked).
    private int StopLeadingTo(string sceneName)
    {
        var stops = scene3.playerPositions;
        for (var i = 0; i < stops.Count; i++)
            if (stops[i].sceneName == sceneName) return i;
        return -1;
    }

    private GameObject? GameRoomDoor()
    {
        foreach (var stop in scene3.playerPositions)
            if (stop.name == GameRoomStop) return stop.transform;
        return null;
    }

    // In the part of the screen left of the list panel, clear of its edge.
    private bool InSight(GameObject obj)
    {
        if (World.Graphics.MainCamera is not { } camera) return false;
        var s = camera.WorldToScreenPoint(obj.Transform.Position);
        var width = camera.PixelRect.Width;
        var right = camera.PixelRect.X + 0.82f * width;
        if (ListPanel?.GetComponent<UIElement>() is { IsActiveAndEnabled: true, Canvas: { } canvas } panel)
            right = panel.ScreenCenter.X - panel.Size.X / 2 * canvas.ScaleFactor - 0.03f * width;
        return s.X > camera.PixelRect.X + 0.05f * width && s.X < right;
    }

    private bool IsStop(int index)
    {
        if (index >= 0 && index < scene3.playerPositions.Count) return true;
        World.Log.Write($"{this}: the street has no stop {index} (it has {scene3.playerPositions.Count}).");
        return false;
    }

    private void SetLastPlayerIndex(int index)
    {
        lastPlayerIndex = index;
        World.Prefs.SetInt(SaveLastPlayerIndex, index);
        World.Prefs.Save();
        RefreshWalkArrows();
    }

    /// <summary>Left from stop 2 on, right up to the last but one; with the ticket the arrows do nothing, so they hide.</summary>
    private void RefreshWalkArrows()
    {
        ChildOf(scene3.buttons, 0)?.SetActive(!getTicket && lastPlayerIndex > 1);
        ChildOf(scene3.buttons, 1)?.SetActive(!getTicket && lastPlayerIndex < scene3.playerPositions.Count - 1);
    }

    /// <summary>Starts the walk to world x <paramref name="x"/>, in <see cref="WalkSeconds"/> unless a time is given; returns its time.</summary>
    private float WalkTo(float x, float? fixedTime, bool turn)
    {
        var group = WalkingGroup;
        if (group is null) return fixedTime ?? 0f;
        // A frame routine still winding down (a jump, the last walk) would otherwise step the new
        // frames too, at double pace; neither walker has routines of another kind.
        var from = group.Transform.LocalPosition;
        var dx = x - from.X;
        var time = fixedTime ?? WalkSeconds(MathF.Abs(dx));
        // The legs keep up with a hurried walk.
        var pace = fixedTime is null && time > 0f ? MathF.Abs(dx) * WalkSecondsPerUnit / time : 1f;
        if (WalkingMother is { } mother)
        {
            mother.StopAllRoutines();
            mother.animSpeed = FramePass(mother.spritesList.Count) / pace;
            mother.StartMyAnimation(true);
        }
        if (WalkingKitten is { } kitten)
        {
            StopFrames(kitten);
            kitten.StopAllRoutines();
            var frames = Kitten?.walkingSideView ?? [];
            if (frames.Count > 0) kitten.SetNewChangeSpriteAnimation(frames, true, true, -1, FramePass(frames.Count) / pace);
        }

        if (turn) group.Transform.LocalScale = dx < 0 ? new Vector3(-1, 1, 1) : Vector3.One;
        var to = new Vector3(x, from.Y, from.Z);
        if (Interactive(group) is { } mover) mover.StartMyMoveAction(from, to, time);
        else group.Transform.LocalPosition = to;
        return time;
    }

    /// <summary>How long a walk of that many units takes: 4 units a second, and brisker beyond the first few stops.</summary>
    private static float WalkSeconds(float distance) => distance <= UnhurriedWalkUnits
        ? distance * WalkSecondsPerUnit
        : UnhurriedWalkUnits * WalkSecondsPerUnit + (distance - UnhurriedWalkUnits) * HurriedSecondsPerUnit;

    /// <summary>One pass of walking frames at their own pace, a tenth of a second each.</summary>
    private static float FramePass(int frames) => Math.Max(frames, 1) / 10f;

    /// <summary>Waits for the walk under way to end, then <see cref="Scene3Arrive"/>s.</summary>
    private void Scene3OnWalkingPlayerStop(float time, int pIp, string sceneName, bool loadBackScene)
    {
        Scene3SetTime();
        // One walk at a time: the street takes no tap while one is under way, but for the moment the
        // return walk settles, when a tap starts the next walk over it.
        _arrival = (pIp, sceneName, loadBackScene);
        _arrivalAt = World.Time.GameTime + time;
        RunAfter(time, _arrive ??= Scene3Arrive);
    }

    // Where the latest walk ends, and when, and the steps after it, made once: a walk makes no garbage.
    private (int Stop, string SceneName, bool LoadBackScene) _arrival;
    private double _arrivalAt = double.PositiveInfinity;
    private Action? _arrive, _openDoor;
    private ObjectBehaviourScript? _doorOpening;

    /// <summary>The arrival: stop walking, then enter the game room or a shop, or simply stand ready.</summary>
    private void Scene3Arrive()
    {
        // The end of a walk that a later one took over: the group goes on to where the later one leads.
        if (World.Time.GameTime < _arrivalAt) return;
        _arrivalAt = double.PositiveInfinity;
        var (pIp, sceneName, loadBackScene) = _arrival;
        StopFrames(WalkingMother);
        StopFrames(WalkingKitten);
        Scene3SetTime();

        var stop = scene3.playerPositions[pIp];
        if (stop.name == GameRoomStop && !loadBackScene)
        {
            var door = Interactive(stop.transform);
            if (World.Prefs.GetInt(FirstTimeEndGame) != 0)
            {
                // The door's animation event takes the group into the room once it has opened.
                GameRoomController.animationTime = true;
                StopFrames(door);
                _doorOpening = door;
                RunAfter(0.1f, _openDoor ??= Scene3OpenDoor);
            }
            else
            {
                // Locked until the story has been finished once.
                door?.InvokeMyStartEvent();
                scene3.actionMode = ActionMode.Ready;
            }
            return;
        }

        if (!string.IsNullOrEmpty(sceneName))
        {
            ChildOf(stop.transform, 1)?.SetActive(true);
            LoadScene(sceneName, EnterShopDelay);
            return;
        }

        // The finale is under way.
        if (doneRoom == allWantedList.Count) return;

        if (firstStart)
        {
            firstStart = false;
            Run(_readyAfterOpening?.Take() ?? SetActionModeReadyWithDelay());
        }
        else scene3.actionMode = ActionMode.Ready;
    }

    private void Scene3OpenDoor()
    {
        if (_doorOpening is not null && scene3.doorAnim.Count > 0) _doorOpening.SetNewChangeSpriteAnimation(scene3.doorAnim, true, false, -1, 2f);
    }

    /// <summary>The door led nowhere: it closes, the controls come back and the street takes taps again.</summary>
    private void Scene3StayAfterRefusedLoad()
    {
        if (lastPlayerIndex >= 0 && lastPlayerIndex < scene3.playerPositions.Count) ChildOf(scene3.playerPositions[lastPlayerIndex].transform, 1)?.SetActive(false);
        if (!getTicket) scene3.buttons?.SetActive(true);
        scene3.actionMode = ActionMode.Ready;
        Scene3SetTime();
    }

    private StepsMadeAhead? _readyAfterOpening;

    /// <summary>After the opening walk the list is shown and talked about before the street takes taps.</summary>
    private IEnumerator SetActionModeReadyWithDelay()
    {
        yield return Wait.Seconds(OpeningReadyDelay);
        scene3.actionMode = ActionMode.Ready;
    }

    // ---- the shopping list ----

    /// <summary>
    /// Shows the list on paper, on the buttons and as packs in the carts. A shop just finished takes
    /// two refreshes: the first marks it done, the next counts it, sounds the effect and, a second
    /// later, refreshes once more to hide its button and show its pack.
    /// </summary>
    public void Scene3SetListAndCart()
    {
        var paper = scene3.allWantedListMenu;
        var scroll = scene3.allWantedListMenuScroll;
        for (var i = 0; i < allWantedList.Count; i++)
        {
            var entry = allWantedList[i];
            var n = entry.name;

            if (ChildOf(paper, i) is { } line)
            {
                SetPicture(line, ShopPicture(scene3.allWantedListMenuSprite, n));
                line.SetActive(true);
            }

            var button = ChildOf(scroll, i);
            if (ChildOf(button, 0) is { } picture) SetPicture(picture, ShopPicture(scene3.allWantedListMenuSprite, n));
            ChildOf(button, 1)?.SetActive(entry.isDone);
            button?.SetActive(true);

            if (doneRoomIndex != -1 && n == doneRoomIndex && entry.isDone)
            {
                doneRoomIndex = -1;
                doneRoom++;
                Sound()?.CorrectSoundEffect();
                Run(_listRecount?.Take() ?? Scene3SetListAndCartWithDelay());
            }
            else button?.SetActive(!entry.isDone);

            for (var cart = 0; cart < 2; cart++)
            {
                if (ChildOf(ChildOf(WalkingMotherObject, cart), i) is not { } pack) continue;
                SetPicture(pack, ShopPicture(scene3.allWantedPackSprite, n));
                pack.SetActive(entry.isDone);
            }

            if (button?.GetComponent<UIButton>() is { } ui && StopOfShop(n) is var stopOfShop and >= 0)
            {
                if (!_listButtonStops.ContainsKey(ui)) WalkToStopOnTap(ui);
                _listButtonStops[ui] = stopOfShop;
            }

            if (doneRoomIndex != -1 && n == doneRoomIndex) entry.isDone = true;
        }

        // Slots beyond the list stay empty, so the finale ticks only what was asked for.
        for (var i = allWantedList.Count; i < (paper?.ChildCount ?? 0); i++) paper!.GetChild(i).SetActive(false);
        for (var i = allWantedList.Count; i < (scroll?.ChildCount ?? 0); i++) scroll!.GetChild(i).SetActive(false);
    }

    // Apart, so the loop above makes no closure for a button that already has its listener.
    private void WalkToStopOnTap(UIButton button) => button.AddListener(() => Scene3OnWalkingPlayer(_listButtonStops[button]));

    private StepsMadeAhead? _listRecount;

    private IEnumerator Scene3SetListAndCartWithDelay()
    {
        yield return Wait.Seconds(1f);
        Scene3SetListAndCart();
    }

    /// <summary>Folds the paper list away and brings up the button list in its place; bound to an event of the paper list.</summary>
    public void Scene3AllwantedListEffect(ObjectBehaviourScript scrollList)
    {
        if (Interactive(scene3.allWantedListMenu) is not { } sender)
        {
            World.Log.Write($"{this}: scene3.allWantedListMenu needs an ObjectBehaviourScript for the list effect.");
            return;
        }
        _foldedLists = (sender, scrollList);
        Run(_listFolding?.Take() ?? Scene3AllwantedListEffect());
    }

    private StepsMadeAhead? _listFolding;
    private (ObjectBehaviourScript Paper, ObjectBehaviourScript Buttons) _foldedLists;

    private IEnumerator Scene3AllwantedListEffect()
    {
        // Read by the first step, which starting the routine takes at once.
        var (sender, scrollList) = _foldedLists;
        sender.ScaleToSomthingAndStay(new Vector3(0.01f, 0.01f, 1f), 1f);
        yield return Wait.Seconds(1.01f);
        Scene3SetTime();
        if (World.Prefs.GetInt(FirstTimeEndGame) != 0) sender.animationEvent.Invoke();
        sender.GameObject.SetActive(false);

        var t = scrollList.Transform;
        var home = t.LocalPosition;
        var below = home - new Vector3(0, 2000, 0);
        t.LocalPosition = below;
        // The button list can only be seen (and moved) with its panel.
        if (scrollList.GameObject == scene3.allWantedListMenuScroll) ListPanel?.SetActive(true);
        scrollList.GameObject.SetActive(true);
        yield return Wait.Seconds(0.01f);

        scrollList.StartMyMoveAction(below, home, 1f);
        yield return Wait.Seconds(0.95f);
        Scene3SetTime();
        if (World.Prefs.GetInt(FirstTimeEndGame) == 0) scene3.help?.SetActive(true);
    }

    /// <summary>Sizes the button list's grid to its own width; bound to an event of the list panel.</summary>
    public void Scene3SetUI()
    {
        var scroll = scene3.allWantedListMenuScroll;
        var grid = scroll?.GetComponent<GridLayout>();
        var rect = scroll?.GetComponent<UIElement>();
        if (grid is null || rect is null)
        {
            World.Log.Write($"{this}: scene3.allWantedListMenuScroll needs a UI element and a GridLayout.");
            return;
        }
        var w = rect.Size.X;
        grid.CellSize = new Vector2(0.75f * w, 0.75f * w);
        // The same gap between columns as between rows, for a list long enough to take two.
        grid.Spacing = new Vector2(0.15f * w, 0.15f * w);
        var margin = (int)(0.15f * w);
        grid.Padding = new Padding(0, 0, margin, margin);
    }

    public void Scene3OnShowListPlaySound() => Sound()?.Scene3OnShowListPlaySound();

    /// <summary>During the opening a door answers with its own click event; later the door does that itself.</summary>
    public void Scene3DoorObject(ObjectBehaviourScript door)
    {
        if (firstStart) door.myOwnEvent.Invoke();
    }

    public void Scene3DoorSound() => Sound()?.Scene3DoorSound();

    /// <summary>A poster shows one of the street's ads, drawn at random.</summary>
    public void Scene3SetRandomSprite(SpriteRenderer sender)
    {
        if (scene3.shopAds.Count == 0)
        {
            World.Log.Write($"{this}: scene3.shopAds is empty; the poster keeps its picture.");
            return;
        }
        sender.Sprite = scene3.shopAds[World.Random.Range(0, scene3.shopAds.Count)];
    }

    public void OnSelectedShop(GameObject sender)
    {
        Scene3SetTime();
        scene3.selectedShop = sender;
    }

    /// <summary>Resets the idle clock.</summary>
    public void Scene3SetTime() => scene3.lastClickedTime = World.Time.Time;

    // ---- small helpers ----

    private static void SetFrames(ObjectBehaviourScript? target, List<Sprite> frames, bool run, bool loop)
    {
        if (target is null || frames.Count == 0) return;
        target.SetNewChangeSpriteAnimation(frames, run, loop, -1, -1f);
    }

    /// <summary>Stops a frame animation on its first frame; a figure without frames has nothing to stop.</summary>
    private static void StopFrames(ObjectBehaviourScript? target)
    {
        if (target is { spritesList.Count: > 0 }) target.StopMyAnimation();
    }

    private Sprite? ShopPicture(List<Sprite> pictures, int shop)
    {
        if (shop >= 0 && shop < pictures.Count) return pictures[shop];
        World.Log.Write($"{this}: no picture for shop {shop} (the list holds {pictures.Count}).");
        return null;
    }

    /// <summary>Sets the picture of a world sprite or a UI image, whichever the object has.</summary>
    private static void SetPicture(GameObject obj, Sprite? sprite)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        else if (obj.GetComponent<UIImage>() is { } i) i.Sprite = sprite;
    }
}
