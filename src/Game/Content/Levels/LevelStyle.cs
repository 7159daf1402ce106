using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Content.Levels;

/// <summary>The level HUD's shared looks: colours and sprites made once per build.</summary>
public static class LevelStyle
{
    public static readonly Color ControlTint = new(0.1f, 0.12f, 0.18f, 0.55f);
    public static readonly Color ControlIcon = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Accent = new(1f, 0.74f, 0.16f, 1f);
    public static readonly Color PanelColor = new(0.09f, 0.11f, 0.17f, 0.92f);
    public static readonly Color ButtonColor = new(0.2f, 0.56f, 0.96f, 1f);
    public static readonly Color ButtonTextColor = Color.White;

    /// <summary>Round backing of the action buttons.</summary>
    public static Sprite Round { get; } = SpriteKit.Circle(128, Color.White);

    /// <summary>Rounded rectangle for panels and wide buttons.</summary>
    public static Sprite Panel { get; } = SpriteKit.RoundedRectangle(96, 96, 28, Color.White);

    public static Sprite Ring { get; } = SpriteKit.Ring(128, 10f, Color.White);
}
