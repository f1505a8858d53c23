/*
 * Holds the opaque and translucent colours that drawing code takes by name, each built once when
 * the class is initialised and read-only after that. Almost all go through Hex, which other
 * classes can also call for colours of their own, as ParentCornerArt does. Shade derives a darker
 * tone on demand: it scales red by 0.84 and green and blue by 0.80, drops the fractions and keeps
 * alpha. Equal values under different names are separate literals, so editing one leaves the
 * others as they were.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>The shared colours of every picture. The art guide in assets/README.md lists the same names and values.</summary>
public static class Palette
{
    /// <summary>
    /// Also used as a solid fill, for the dots of the voice icon and the strokes of the music and
    /// mute icons, so a change here reaches more than edges.
    /// </summary>
    public static readonly SKColor Outline = Hex("4A2E22");       // dark warm brown, never black
    public static readonly SKColor Blush = Hex("F59A9A");
    /// <summary>
    /// ParentCornerArt repeats this value as its own Rose, so its buttons do not follow a change
    /// made here.
    /// </summary>
    public static readonly SKColor Nose = Hex("E9787F");
    public static readonly SKColor MouthInside = Hex("A8404A");
    public static readonly SKColor Tongue = Hex("F38C92");
    public static readonly SKColor EyeDark = Hex("3B2419");
    public static readonly SKColor Highlight = Hex("FFFDF7");
    /// <summary>
    /// The same red, green and blue as Outline with alpha 0x38, 56 of 255 or about 22%, so what
    /// lies beneath shows through. Change it together with Outline to keep the two in the same hue.
    /// </summary>
    public static readonly SKColor Shadow = new(0x4A, 0x2E, 0x22, 0x38);
    public static readonly SKColor Glow = Hex("FFE9A3");
    public static readonly SKColor Sparkle = Hex("FFD45C");
    public static readonly SKColor Sweat = Hex("9FD8F2");
    public static readonly SKColor Cream = Hex("FFF4E0");
    public static readonly SKColor Peach = Hex("FFD8B8");

    // Fur
    public static readonly SKColor FurOrange = Hex("F4A55A");
    /// <summary>
    /// Picked by hand, not computed: Shade(FurOrange) gives (204, 132, 72), while this is (217,
    /// 120, 58). A new base colour therefore needs its dark partner changed by hand.
    /// </summary>
    public static readonly SKColor FurOrangeDark = Hex("D9783A");
    public static readonly SKColor FurSnow = Hex("FBF3EA");
    public static readonly SKColor FurSnowPoint = Hex("C9A898");
    public static readonly SKColor FurSmoke = Hex("8E9AB0");
    public static readonly SKColor FurSmokeDark = Hex("6E7890");
    public static readonly SKColor FurHazel = Hex("B9825A");
    public static readonly SKColor FurHazelDark = Hex("8A5A3C");
    public static readonly SKColor FurCaramel = Hex("E7C08E");
    public static readonly SKColor FurCaramelDark = Hex("C8965E");
    public static readonly SKColor FurTabbyGrey = Hex("B5A99A");
    public static readonly SKColor FurTabbyGreyDark = Hex("857868");

    // Eyes
    public static readonly SKColor EyeGreen = Hex("7CC06A");
    public static readonly SKColor EyeBlue = Hex("6FB3E8");
    public static readonly SKColor EyeAmber = Hex("F2B33D");
    public static readonly SKColor EyeHazel = Hex("A7B84E");

    // Clothes of the clothes shop, and the grown-ups' clothes
    public static readonly SKColor Shirt = Hex("F26B6B");          // coral red T-shirt
    public static readonly SKColor ShirtStar = Hex("FFD45C");
    public static readonly SKColor Pants = Hex("5B8FD9");          // denim blue trousers
    public static readonly SKColor Shoes = Hex("5BBF7A");          // green sneakers
    public static readonly SKColor ShoeSole = Hex("FFF4E0");
    public static readonly SKColor Dress = Hex("E58FB5");          // the mother's rose dress
    public static readonly SKColor DressDots = Hex("FFF0F5");
    public static readonly SKColor Apron = Hex("7BC4A4");          // the seller's mint apron
    public static readonly SKColor Cap = Hex("F2A541");
    public static readonly SKColor Vest = Hex("6C9BD2");           // the cashier's blue vest
    /// <summary>
    /// Matches Shirt by value only; recolouring the shirt leaves the bow tie unchanged.
    /// </summary>
    public static readonly SKColor BowTie = Hex("F26B6B");
    public static readonly SKColor Coin = Hex("F6C945");
    public static readonly SKColor Note = Hex("9ED38C");

    // Carts
    public static readonly SKColor CartRed = Hex("E8584F");
    /// <summary>
    /// Deeper than Shade(CartRed), which works out at (194, 70, 63) against (184, 64, 58) here.
    /// </summary>
    public static readonly SKColor CartRedDark = Hex("B8403A");
    public static readonly SKColor CartBlue = Hex("4E86D6");
    public static readonly SKColor CartBlueDark = Hex("35609E");
    public static readonly SKColor Wheel = Hex("5A4038");
    public static readonly SKColor WheelHub = Hex("D9CFC4");

    // Sheets and backgrounds
    public static readonly SKColor SheetBack = Hex("FFF8EC");
    public static readonly SKColor SheetCell = Hex("F6E7D2");
    public static readonly SKColor SkyTop = Hex("FFE7C7");
    public static readonly SKColor SkyBottom = Hex("FFD3C2");
    public static readonly SKColor Hill = Hex("BFE3B4");
    public static readonly SKColor HillFar = Hex("D8EDC6");
    public static readonly SKColor Sun = Hex("FFE08A");

    /// <summary>
    /// Takes the digits without "#": "4A2E22" becomes red 74, green 46, blue 34 with alpha 255.
    /// Text that cannot be parsed throws, and in a static field's initialiser that makes the whole
    /// declaring class fail to initialise.
    /// </summary>
    public static SKColor Hex(string rgb) => SKColor.Parse("#" + rgb);

    /// <summary>The one shading tone: the colour a little darker and warmer.</summary>
    public static SKColor Shade(SKColor c) =>
        new((byte)(c.Red * 0.84), (byte)(c.Green * 0.80), (byte)(c.Blue * 0.80), c.Alpha);
}
