using System.Reflection;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The story records every story scene's manager carries: the kittens and the mother, their frame
/// lists filled from the characters' pictures, whose list names are the records' field names. Only
/// the chosen kitten's lists are got ready ahead, and of those only the ones the scene shows when it
/// names them: the others are there for the records' shape. A kitten's portraits belong to the
/// choice, the one scene that shows them.
/// </summary>
public static class StoryData
{
    public const int KittenCount = 4;

    /// <summary>
    /// Fills the records; <paramref name="everyKitten"/> where every kitten's picture is shown (the
    /// choice). <paramref name="kittenLists"/> and <paramref name="motherLists"/>, when given, are
    /// the frame lists the scene shows, by field name: a list left out is not got ready, so the
    /// scene must never show it.
    /// </summary>
    public static void Fill(Gamemanager manager, Scene scene, bool everyKitten = false,
        IReadOnlySet<string>? kittenLists = null, IReadOnlySet<string>? motherLists = null)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var chosen = ChosenKitten.Index(scene.World, KittenCount);
        manager.cats = Enumerable.Range(0, KittenCount).Select(i => Kitten(assets, $"kitten{i}", likely: i == chosen, portraits: everyKitten, kittenLists)).ToList();
        manager.mamaCat = FillLists(new MamaCat(), assets, "mama", likely: true, motherLists);
    }

    private static Cats Kitten(AssetCatalogue assets, string id, bool likely, bool portraits, IReadOnlySet<string>? shown)
    {
        var cat = FillLists(new Cats { name = id }, assets, id, likely, shown);
        cat.sprite = assets.Frame(id, "sprite", likely: portraits);
        cat.spriteSelected = assets.Frame(id, "spriteSelected", likely: portraits);
        return cat;
    }

    /// <summary>Every public sprite-list field of the record gets the character's frame list of that name.</summary>
    private static T FillLists<T>(T record, AssetCatalogue assets, string character, bool likely, IReadOnlySet<string>? shown)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (field.FieldType == typeof(List<Sprite>))
                field.SetValue(record, assets.Frames(character, field.Name, likely && (shown is null || shown.Contains(field.Name))));
        return record;
    }
}
