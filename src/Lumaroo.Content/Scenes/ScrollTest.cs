using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// A bare scroll list for developers ("--start-scene ScrollTest"): the nine shop badges in a row to
/// drag, flick and tap, laid out as the picture lists are. A tap on a badge writes
/// "ScrollTest: picked item N"; a drag that ends over a badge picks nothing.
/// </summary>
public static class ScrollTest
{
    public const string Name = SceneNames.ScrollTest;

    /// <summary>Items are this far apart; the content starts with the first item at the left edge.</summary>
    private const float Spacing = 3.2f;
    private static readonly Vector3 Start = new(-4.8f, 0, 0);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var area = scene.Create("ScrollArea");
        area.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(12.8f, 4f));
        // The list's camera is the touch area's child 0: the pointer is read through it.
        SceneFrame.Camera(scene, SceneFrame.Warm).Transform.SetParent(area.Transform);

        var content = area.CreateChild("Content");
        var badges = ShopTable.All.Select(s => s.Number).ToList();
        var items = new List<ObjectBehaviourScript>();
        for (var i = 0; i < badges.Count; i++)
        {
            var item = Props.Button(content.CreateChild($"Item{i}"), assets.Picture($"list/shopIcon{badges[i]}"), new Vector3(i * Spacing, 0, 0));
            item.GameObject.AddComponent<ScrollViewControllerOthers>();
            items.Add(item);
        }
        var scroll = area.AddComponent<ScrollViewController>(c =>
        {
            c.scrollView = content.Transform;
            c.horizontal = true;
            c.locked = true;
            c.centerOfChild = true;
        });
        for (var i = 0; i < items.Count; i++)
        {
            var n = i;
            items[i].myOwnEvent.Bind(() =>
            {
                if (scroll.state != ScrollViewController.State.Moving) scene.World.Log.Write($"ScrollTest: picked item {n}");
            });
        }
        // The puzzle and colouring managers call Init on creation; here the area's own start event does.
        area.AddComponent<ObjectBehaviourScript>(o => o.startingEvent = true).startEvent.Bind(() => scroll.Init(Start, badges.Count, false));
        SceneFrame.Manager(scene);
    }
}
