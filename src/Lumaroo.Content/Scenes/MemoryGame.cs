using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Memory;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The memory game on the play mat: the slot layouts of the three difficulties (3 × 2, 4 × 3 and
/// 5 × 4), the card template with the two card backs of the carts, the faces (the shops' goods,
/// three animals and the cat family), the celebration, and the way back to the difficulty choice.
/// </summary>
public static class MemoryGame
{
    public const string Name = SceneNames.MemoryGame;

    /// <summary>The faces drawn for the cards, face_00 …</summary>
    public const int FaceCount = 17;

    private const int CardOrder = 10;

    /// <summary>Columns, rows and the spacing of the slots (world units), easy to hard.</summary>
    /// <remarks>
    /// A card is 1.44 × 1.57 units before its difficulty's scale (1.5, 1.15, 0.8): these leave about 0.4 to
    /// 0.6 units between columns and rows, and the rows inside the mat.
    /// </remarks>
    private static readonly (int Columns, int Rows, float Dx, float Dy)[] Layouts = [(3, 2, 2.75f, 2.85f), (4, 3, 2.25f, 2.2f), (5, 4, 1.6f, 1.6f)];

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("memory/background"));

        var slots = scene.Create("Slots");
        string[] names = ["Easy", "Normal", "Hard"];
        for (var level = 0; level < Layouts.Length; level++)
        {
            var (columns, rows, dx, dy) = Layouts[level];
            var layout = slots.CreateChild(names[level]);
            for (var i = 0; i < columns * rows; i++)
                layout.CreateChild($"Slot{i}").Transform.LocalPosition =
                    new Vector3((i % columns - (columns - 1) / 2f) * dx, ((rows - 1) / 2f - i / columns) * dy, 0);
        }

        var card = scene.Create("CardTemplate");
        card.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = assets.Picture("memory/cardFront");
            r.SortingOrder = CardOrder;
        });
        card.AddComponent<BoxCollider2D>().FitToSprite();
        // "close" first: a new card starts face down.
        card.AddComponent<Animator>(a => a.AddState(new AnimatorState(MemoryCard.Close, [])).AddState(new AnimatorState(MemoryCard.Open, [])));
        Props.Picture(card, "Back", null, Vector3.Zero, CardOrder + 1);
        Props.Picture(card, "Face", null, Vector3.Zero, CardOrder + 1).GameObject.SetActive(false);
        card.AddComponent<MemoryCard>(c => c.sprite = [assets.Picture("memory/cardBack0"), assets.Picture("memory/cardBack1")]);
        card.SetActive(false);

        var celebration = PuzzleStage.Celebration(scene, assets, Vector2.Zero, praise: "memoryWin");
        var game = scene.Create("MemoryGameManager");
        game.AddComponent<AudioSource>();
        var manager = game.AddComponent<MemoryGameManager>(m =>
        {
            m.card = card;
            m.particles = celebration;
            m.puzzleParent = slots.Transform;
            m.cardsSprites = Enumerable.Range(0, FaceCount).Select(i => assets.Picture($"memory/face_{i:00}")).ToList();
            m.audioClip = [assets.Effect("cardTurn"), assets.Effect("pairMatch")];
            m.hintClip = assets.Voice("memoryHint");
        });

        var m = SceneFrame.Manager(scene);
        var back = Props.Button(scene.Create("Back"), assets.Picture("ui/home"), new Vector3(-5.7f, 2.95f, 0), 50, 0.8f);
        back.myOwnEvent.Bind(m, nameof(m.ClickSound)).Bind(() => m.LoadScene(SceneNames.MemoryDifSelect, 0.2f));
        // The spoken reminder comes at the same idle moment: the hand goes with it rather than after it.
        Hints.WhenIdle(scene, () => manager.ClosedCardToPointAt()?.GameObject).waitForVoice = false;
    }
}
