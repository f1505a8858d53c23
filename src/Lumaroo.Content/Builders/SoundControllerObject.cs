/*
 * Builds one scene object that carries the game's sounds: a general audio source, two music
 * children and a controller whose fields hold the clips. Build looks up the asset catalogue of the
 * scene's world once and hands it on, so music, voices and effects come from the same place. Music
 * makes each looping track on a child of its own, and Fill then assigns the controller's clips
 * field by field. Nothing is kept here between calls; the returned controller is the result.
 */
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The global sound controller: one audio source for every prompt and effect, the menu music as
/// child 0 and the game music as child 1 (each loops while its object is active).
/// </summary>
public static class SoundControllerObject
{
    /// <summary>
    /// Each call creates another "SoundController" object with its own children, as there is no
    /// check for one already in the scene.
    /// </summary>
    public static SoundController Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var obj = scene.Create("SoundController");
        obj.AddComponent<AudioSource>();
        // The order of these two calls sets the child numbers: menu music becomes child 0 and game
        // music child 1, so a new child belongs after them.
        Music(obj, "MenuMusic", assets.Music("menu"));
        Music(obj, "GameMusic", assets.Music("game"));
        return obj.AddComponent<SoundController>(s => Fill(s, assets));
    }

    private static void Music(GameObject parent, string name, AudioClip clip)
    {
        var music = parent.CreateChild(name);
        music.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            // Together with the inactive start below, this makes switching the child on the way to
            // start its track.
            a.PlayOnEnable = true;
            a.Volume = 0.8f;
            a.Group = AudioGroup.Music;
        });
        // Both tracks start switched off; left active, menu and game music would both be set to
        // play.
        music.SetActive(false);
    }

    /// <summary>
    /// Voice keys repeat the field names, while effects have keys of their own, such as "door" for
    /// scene3DoorSound. The keys are plain strings, so renaming a field leaves its key as it was.
    /// </summary>
    private static void Fill(SoundController s, AssetCatalogue a)
    {
        s.title = a.Voice("title");
        s.scene2 = a.Voice("scene2");
        s.scene10 = a.Voice("scene10");
        s.scene12 = a.Voice("scene12");
        s.scene11 = a.Voice("scene11");
        s.grownUpGate = a.Voice("grownUpGate");
        s.scene13 = a.Voice("scene13");
        s.scene4 = a.Voice("scene4");
        s.scene5 = a.Voice("scene5");
        s.scene6 = a.Voice("scene6");
        s.scene7 = a.Voice("scene7");
        s.scene8 = a.Voice("scene8");
        s.scene9 = a.Voice("scene9");
        s.scene2SelectCat = a.VoiceList("scene2SelectCat");
        s.scene3HappyCat = a.VoiceList("scene3HappyCat");
        s.scene3Seller = a.Voice("scene3Seller");
        s.scene3Mom = a.Voice("scene3Mom");
        s.scene3Cat = a.Voice("scene3Cat");
        s.scene3Carts = a.Voice("scene3Carts");
        s.scene3DoorSound = a.Effect("door");
        s.scene3HeyCat = a.Voice("scene3HeyCat");
        s.scene3OnShowListPlaySound = a.Voice("scene3OnShowListPlaySound");
        s.scene3EndGameCheck = a.Voice("scene3EndGameCheck");
        s.doneRoomSound = a.Voice("doneRoomSound");
        s.roomName = a.VoiceList("roomName");
        s.wrongSound = a.VoiceList("wrongSound");
        s.correctSound = a.VoiceList("correctSound");
        s.endGameMom = a.VoiceList("endGameMom");
        s.endGameCat = a.VoiceList("endGameCat");
        // The goods' names arrive with each shop; an empty list until then.
        s.scene4Items = a.VoiceList("scene4Items");
        s.scene5Items = a.VoiceList("scene5Items");
        s.scene6Items = a.VoiceList("scene6Items");
        s.scene7Items = a.VoiceList("scene7Items");
        s.scene8Items = a.VoiceList("scene8Items");
        s.scene9Items = a.VoiceList("scene9Items");
        s.scene10Items = a.VoiceList("scene10Items");
        s.scene11Items = a.VoiceList("scene11Items");
        s.scene12Items = a.VoiceList("scene12Items");
        s.scene10EndGame = a.Voice("scene10EndGame");
        s.scene11BigSound = a.Voice("scene11BigSound");
        s.scene12Spoon = a.Effect("spoon");
        s.scene11LittleSound = a.Voice("scene11LittleSound");
        // Unlike scene11LittleSound, this one is an effect, not a voice.
        s.scene11LittleSound2 = a.Effect("clothesLittle2");
        s.scene13Seller = a.Voice("scene13Seller");
        s.scene13Mom = a.Voice("scene13Mom");
        s.scene13Seller2 = a.Voice("scene13Seller2");
        s.scene13Mom2 = a.Voice("scene13Mom2");
        s.scene13ScannerSound = a.Effect("scannerBeep");
        // "Factor" is the receipt here, as in the checkout scene, where the "Receipt" object fills
        // the factor field.
        s.scene13FactorSound = a.Effect("receipt");
        s.scene13Price = a.VoiceList("scene13Price");
        s.scene13Paid = a.VoiceList("scene13Paid");
        s.clickSound = a.Effect("click");
        s.correctSoundEffect = a.Effect("correctChime");
        s.jumpGameHelp = a.Voice("jumpGameHelp");
        s.runningGameHelp = a.Voice("runningGameHelp");
        s.miniGameWell = a.VoiceList("miniGameWell");
        s.miniGameAgain = a.VoiceList("miniGameAgain");
    }
}
