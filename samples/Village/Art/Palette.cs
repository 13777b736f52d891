/*
 * Names the shared colours once, so that models built in different classes agree and a change here
 * recolours all their users. Models vary a colour through Shade, which multiplies it by a factor,
 * keeps its alpha and caps each channel at 1: a channel of 0.9 shaded by 1.2 gives 1, not 1.08.
 * The fields are set in textual order, which matters where one is built from others.
 */
namespace Village.Art;

/// <summary>The colours of everything in the village.</summary>
internal static class Palette
{
    public static readonly Color Grass = Color.FromHex(0x86b552);
    /// <summary>
    /// The ground blends from Grass towards this by lushness, while the forest floor uses it
    /// unblended.
    /// </summary>
    public static readonly Color DeepGrass = Color.FromHex(0x5f9c4c);
    public static readonly Color Leaves = Color.FromHex(0x6fae48);
    public static readonly Color AutumnLeaves = Color.FromHex(0xe3a63f);
    public static readonly Color Needles = Color.FromHex(0x3f855c);
    public static readonly Color Blossom = Color.FromHex(0xf5b3c0);
    public static readonly Color Path = Color.FromHex(0xd2b583);
    public static readonly Color Sand = Color.FromHex(0xdfce9c);
    public static readonly Color Soil = Color.FromHex(0x7d5a3e);
    public static readonly Color Cobble = Color.FromHex(0xc4bbab);
    public static readonly Color Stone = Color.FromHex(0x9fa0a3);
    public static readonly Color Mountain = Color.FromHex(0x7f8fa0);
    public static readonly Color Shallows = Color.FromHex(0x74d0cc);
    public static readonly Color Water = Color.FromHex(0x3794be);

    public static readonly Color Plaster = Color.FromHex(0xf4e6c8);
    public static readonly Color Timber = Color.FromHex(0x6e4a33);
    public static readonly Color Wood = Color.FromHex(0xb07f4e);
    public static readonly Color Straw = Color.FromHex(0xe2bc62);
    public static readonly Color Terracotta = Color.FromHex(0xcb6042);
    public static readonly Color Slate = Color.FromHex(0x557fa6);
    public static readonly Color Teal = Color.FromHex(0x3f968c);
    public static readonly Color Glass = Color.FromHex(0x8fc6dc);
    public static readonly Color Iron = Color.FromHex(0x484852);
    public static readonly Color Steel = Color.FromHex(0xd5dee6);
    public static readonly Color Gold = Color.FromHex(0xf2c14e);

    public static readonly Color Skin = Color.FromHex(0xf4c9a3);
    public static readonly Color Leather = Color.FromHex(0x80502f);
    /// <summary>
    /// The ground also takes this for terrain above the mountain band, so a change shows on the
    /// peaks too.
    /// </summary>
    public static readonly Color Linen = Color.FromHex(0xf6f1e4);
    public static readonly Color Blue = Color.FromHex(0x3f7fcf);
    public static readonly Color Berry = Color.FromHex(0x9b4a8f);
    public static readonly Color Red = Color.FromHex(0xd9483f);
    public static readonly Color Charcoal = Color.FromHex(0x4d4a5c);
    public static readonly Color Ink = Color.FromHex(0x33242a);

    /// <summary>
    /// Must stay below the colours it lists, or it would copy them before they are set. Order
    /// counts too: the flower boxes of House pick indices 2 and 3, Blossom and Red.
    /// </summary>
    public static readonly Color[] Flowers = [Linen, Gold, Blossom, Red, Color.FromHex(0x9d8fe8)];

    /// <summary>Darker below 1, lighter above.</summary>
    public static Color Shade(this Color color, float factor) =>
        Vector4.Min((color * factor) with { A = color.A }, Vector4.One);
}
