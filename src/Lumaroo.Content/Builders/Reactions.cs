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
/// The object gets a collider fitted to what its sprite (or <c>hitArea</c>) shows when it has none,
/// so mind what it then covers: a character standing in front of a door catches the door's taps.
/// </summary>
public static class Reactions
{
    public static TapReaction Add(GameObject obj, TapReactionKind kind, Sprite? hitArea = null, AudioClip? sound = null)
    {
        var assets = AssetCatalogue.Of(obj.World);
        if (obj.GetComponent<Collider2D>() is null)
        {
            var box = obj.AddComponent<BoxCollider2D>();
            if ((hitArea ?? obj.GetComponent<SpriteRenderer>()?.Sprite) is { } sprite) box.FitToOpaque(sprite);
        }
        return obj.AddComponent<TapReaction>(r =>
        {
            r.reaction = kind;
            // A shake says "no" and comes with its own spoken line.
            r.sound = sound ?? (kind switch
            {
                TapReactionKind.Jump => assets.Effect("jump"),
                TapReactionKind.Wave => assets.Effect("hello"),
                TapReactionKind.Giggle => assets.Effect("giggle"),
                _ => null,
            });
        });
    }
}
