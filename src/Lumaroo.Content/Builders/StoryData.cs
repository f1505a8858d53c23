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
/// the chosen kitten's lists are got ready ahead: the others are there for the records' shape.
/// </summary>
public static class StoryData
{
    public const int KittenCount = 4;

    /// <summary>Fills the records; <paramref name="everyKitten"/> where every kitten's picture is shown (the choice).</summary>
    public static void Fill(Gamemanager manager, Scene scene, bool everyKitten = false)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var chosen = ChosenKitten.Index(scene.World, KittenCount);
        manager.cats = Enumerable.Range(0, KittenCount).Select(i => Kitten(assets, $"kitten{i}", likely: i == chosen, shown: everyKitten || i == chosen)).ToList();
        manager.mamaCat = FillLists(new MamaCat(), assets, "mama", likely: true);
    }

    private static Cats Kitten(AssetCatalogue assets, string id, bool likely, bool shown)
    {
        var cat = FillLists(new Cats { name = id }, assets, id, likely);
        cat.sprite = assets.Frame(id, "sprite", likely: shown);
        cat.spriteSelected = assets.Frame(id, "spriteSelected", likely: shown);
        return cat;
    }

    /// <summary>Every public sprite-list field of the record gets the character's frame list of that name.</summary>
    private static T FillLists<T>(T record, AssetCatalogue assets, string character, bool likely)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (field.FieldType == typeof(List<Sprite>))
                field.SetValue(record, assets.Frames(character, field.Name, likely));
        return record;
    }
}
