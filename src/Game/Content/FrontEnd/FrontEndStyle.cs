using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Content.FrontEnd;

/// <summary>The front end's shared looks: the palette of the boot, splash and menu screens and their sprites.</summary>
public static class FrontEndStyle
{
    public static readonly Color Night = new(0.07f, 0.08f, 0.13f);
    public static readonly Color Teal = new(0.1f, 0.46f, 0.52f);
    public static readonly Color Sky = new(0.3f, 0.58f, 0.9f);
    public static readonly Color Grass = new(0.32f, 0.66f, 0.3f);
    public static readonly Color Olive = new(0.42f, 0.5f, 0.22f);
    public static readonly Color Green = new(0.22f, 0.74f, 0.36f);
    public static readonly Color Blue = new(0.2f, 0.52f, 0.96f);
    public static readonly Color Orange = new(0.98f, 0.58f, 0.14f);
    public static readonly Color Red = new(0.92f, 0.3f, 0.28f);
    public static readonly Color Purple = new(0.58f, 0.36f, 0.9f);
    public static readonly Color Pink = new(0.96f, 0.46f, 0.7f);
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color Card = new(0.98f, 0.96f, 0.91f);
    public static readonly Color Ink = new(0.18f, 0.19f, 0.27f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.07f, 0.72f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);

    /// <summary>The title's letters take these in turn.</summary>
    public static readonly Color[] TitleColors = [Orange, Gold, Green, Pink];

    /// <summary>Rounded rectangle for panels, cards and wide buttons; sliced, so it keeps its corners at any size.</summary>
    public static Sprite Rounded { get; } = SpriteKit.RoundedRectangle(96, 96, 30, Color.White);

    /// <summary>Round backing of icon buttons and soft background blobs.</summary>
    public static Sprite Round { get; } = SpriteKit.Circle(256, Color.White);

    public static Sprite Ring { get; } = SpriteKit.Ring(256, 18f, Color.White);
}
