using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The chosen kitten greeting the child on the title: one child per kitten, eight poses under
/// each (all inactive; the component shows one), and each pose repeats its little dance. Only the
/// chosen kitten's poses carry their pictures: the others are never shown in this scene, and their
/// 250-odd frames would only fill the memory.
/// </summary>
public static class MenuKittens
{
    public const int Poses = 8;

    public static CatsMenuAnimations Build(Scene scene, Vector3 feet, float scale)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var root = scene.Create("MenuKittens");
        root.Transform.Position = feet;
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var menu = root.AddComponent<CatsMenuAnimations>();
        var chosen = ChosenKitten.Index(scene.World, StoryData.KittenCount);
        for (var k = 0; k < StoryData.KittenCount; k++)
        {
            var kitten = root.CreateChild($"Kitten{k}");
            for (var p = 0; p < Poses; p++)
            {
                var frames = k == chosen ? assets.Frames($"kitten{k}", $"menuPose{p}") : new List<Sprite>();
                var pose = kitten.CreateChild($"Pose{p}");
                pose.AddComponent<SpriteRenderer>(r => { r.Sprite = frames.FirstOrDefault(); r.SortingOrder = 5; });
                var obs = pose.AddComponent<ObjectBehaviourScript>(o =>
                {
                    o.spritesList = frames;
                    o.animSpeed = frames.Count * 0.1f;
                    o.startingEvent = true;
                });
                obs.startEvent.Bind(menu, nameof(menu.ReapetAnim), obs);
                pose.SetActive(false);
            }
        }
        return menu;
    }
}
