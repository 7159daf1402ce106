using Camo.Engine.Mathematics;

namespace Camo.Game.Content;

/// <summary>The button and card colours the front end and the levels share, so a green button is the same green on both.</summary>
public static class Palette
{
    // The colours that carry white captions are deep enough for white text of any size to stand out at 4.5:1 or
    // more; the light ones (gold, card) carry ink.
    public static readonly Color Green = new(0.1f, 0.5f, 0.22f);
    public static readonly Color Blue = new(0.12f, 0.4f, 0.82f);
    public static readonly Color Orange = new(0.7f, 0.3f, 0.02f);
    public static readonly Color Red = new(0.8f, 0.2f, 0.18f);
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color Card = new(0.98f, 0.96f, 0.91f);
}
