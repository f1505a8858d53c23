using Lumaroo.Content.Assets;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// Tap reactions for characters and larger props: one line per object.
/// <code>
/// Reactions.Add(seller.GameObject, TapReactionKind.Wave);
/// Reactions.Add(kitten, TapReactionKind.Jump, hitArea: someFrame);   // a collider sized to a picture
/// </code>
/// The object gets a collider fitted to its sprite (or to <c>hitArea</c>) when it has none, so
/// mind what it then covers: a character standing in front of a door catches the door's taps.
/// </summary>
public static class Reactions
{
    public static TapReaction Add(GameObject obj, TapReactionKind kind, Sprite? hitArea = null, AudioClip? sound = null)
    {
        var assets = AssetCatalogue.Of(obj.World);
        if (obj.GetComponent<Collider2D>() is null)
        {
            var box = obj.AddComponent<BoxCollider2D>();
            if ((hitArea ?? obj.GetComponent<SpriteRenderer>()?.Sprite) is { } sprite) box.FitTo(sprite);
        }
        return obj.AddComponent<TapReaction>(r =>
        {
            r.reaction = kind;
            r.sound = sound ?? assets.Effect(kind switch
            {
                TapReactionKind.Jump => "jump",
                TapReactionKind.Wave => "hello",
                _ => "giggle",
            });
        });
    }
}
