using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content.FrontEnd;

/// <summary>The front end's look: the palette of the boot, splash and menu screens beyond the shared one, their sprites and pill buttons.</summary>
public static class FrontEndStyle
{
    public static readonly Color Night = new(0.07f, 0.08f, 0.13f);
    public static readonly Color Teal = new(0.1f, 0.46f, 0.52f);
    public static readonly Color Sky = new(0.3f, 0.58f, 0.9f);
    public static readonly Color Grass = new(0.32f, 0.66f, 0.3f);
    public static readonly Color Olive = new(0.42f, 0.5f, 0.22f);
    // The button colours both looks use are the shared palette's; purple carries white as they do, pink carries ink.
    public static readonly Color Purple = new(0.5f, 0.3f, 0.82f);
    public static readonly Color Pink = new(0.96f, 0.46f, 0.7f);
    public static readonly Color Ink = new(0.18f, 0.19f, 0.27f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.07f, 0.72f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);

    /// <summary>Backing of a caption that stands on the scenery (sky, hedge, ground): white reads on it whatever lies behind.</summary>
    public static readonly Color CaptionBacking = new(0.05f, 0.07f, 0.14f, 0.82f);

    /// <summary>Relative luminance above which a colour carries ink rather than white text.</summary>
    public const float LightColourLuminance = 0.3f;

    /// <summary>The title's letters take these in turn: bright, on the title's dark plaque.</summary>
    public static readonly Color[] TitleColors = [new(0.98f, 0.58f, 0.14f), Palette.Gold, new(0.3f, 0.85f, 0.42f), Pink];

    /// <summary>The text colour that reads on <paramref name="back"/>: ink on light colours, white on deep ones.</summary>
    public static Color TextOn(Color back) => Luminance(back) > LightColourLuminance ? Ink : Color.White;

    /// <summary>Relative luminance of a colour as screens show it (sRGB channels taken to linear light).</summary>
    public static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>Rounded rectangle for panels, cards and wide buttons; sliced, so it keeps its corners at any size.</summary>
    public static Sprite Rounded { get; } = SpriteKit.RoundedRectangle(96, 96, 30, Color.White);

    /// <summary>Round backing of icon buttons and soft background blobs.</summary>
    public static Sprite Round { get; } = SpriteKit.Circle(256, Color.White);

    /// <summary>The front end's pill buttons: rounder, with a shine, and ink on light colours.</summary>
    public static PillLook Pill { get; } = new(Rounded, LipShare: 0.1f, Shine: true, IconInset: 0.55f, TextShift: 0.25f, TextOn, DefaultFontSize: 48);

    public static Sprite Ring { get; } = SpriteKit.Ring(256, 18f, Color.White);
}
