/*
 * Builds the list of characters to generate by pairing each CatStyle with its named frame lists.
 * All yields the kittens first, then the mother, the seller and the cashier; Kitten gives each
 * kitten the same set of lists, and Mama has a set of her own. Nothing is cached, so each
 * enumeration of All builds the characters anew.
 */
namespace Lumaroo.ArtGen;

/// <summary>Every character and its frame lists, named exactly as the game's records name them.</summary>
public static class Cast
{
    public static IEnumerable<Character> All()
    {
        foreach (var kitten in CharacterStyles.Kittens) yield return Kitten(kitten);
        yield return Mama();
        yield return new Character(CharacterStyles.Seller,
        [
            new("idle", Poses.Idle()),
            new("talking", GrownUpPoses.SellerTalking()),
        ]);
        yield return new Character(CharacterStyles.Cashier,
        [
            new("idle", Poses.Idle()),
            new("talking", Poses.Talking()),
            new("waitingMoney", GrownUpPoses.WaitingMoney()),
            new("givingChange", GrownUpPoses.GivingChange()),
        ]);
    }

    private static Character Kitten(CatStyle style)
    {
        var lists = new List<FrameList>
        {
            new("sprite", [KittenPoses.Portrait()]),
            new("spriteSelected", [KittenPoses.Picked()]),
        };
        // Three fits by three garments give nine lists, from "bigPants" to "littleShoes".
        foreach (var fit in new[] { Fit.Big, Fit.Good, Fit.Little })
        {
            // Fit.Good is spelled "fit" in the names. Any value other than Big and Good becomes
            // "little", so another fit added to the array needs its own case or its names would
            // repeat.
            var prefix = fit switch { Fit.Big => "big", Fit.Good => "fit", _ => "little" };
            lists.Add(new(prefix + "Pants", ClothesPoses.Pants(fit)));
            lists.Add(new(prefix + "Shirt", ClothesPoses.Shirt(fit)));
            lists.Add(new(prefix + "Shoes", ClothesPoses.Shoes(fit)));
        }
        lists.Add(new("happy", Poses.Happy()));
        lists.Add(new("idle", Poses.Idle()));
        lists.Add(new("talking", Poses.Talking()));
        lists.Add(new("walking", Poses.Walking()));
        lists.Add(new("walkingSideView", Poses.WalkingSide()));
        // Names count from zero without gaps, so the last one is MenuPoseCount - 1.
        for (var i = 0; i < KittenPoses.MenuPoseCount; i++) lists.Add(new($"menuPose{i}", KittenPoses.Menu(i)));
        lists.Add(new("victory", Poses.Victory()));
        lists.Add(new("running", GamePoses.Running()));
        lists.Add(new("jumping", GamePoses.Jumping()));
        lists.Add(new("falling", GamePoses.Falling()));
        return new Character(style, lists);
    }

    /// <summary>
    /// These names start with a capital, unlike the other characters' "idle" and "talking". The
    /// cart in a name counts from 1 but the argument from 0, so "WithCart1" passes cart 0.
    /// </summary>
    private static Character Mama() => new(CharacterStyles.Mama,
    [
        new("Idle", Poses.Idle()),
        new("Talking", GrownUpPoses.MamaTalking()),
        new("Walking", Poses.Walking()),
        new("WalkingSideView", Poses.WalkingSide()),
        new("WalkingSideViewWithCart1", Poses.WalkingSide(cart: 0)),
        new("WalkingSideViewWithCart2", Poses.WalkingSide(cart: 1)),
    ]);
}
