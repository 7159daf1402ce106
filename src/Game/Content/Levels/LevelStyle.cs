using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The level HUD's shared looks: colours, sprites made once per build, type sizes and the margins every part of the
/// HUD keeps from the screen's edges, so the parts line up with each other at any window size.
/// </summary>
public static class LevelStyle
{
    /// <summary>Canvas units between the screen's edges and the controls and panels nearest to them.</summary>
    public const float ScreenMargin = 28f;

    /// <summary>
    /// The HUD's layout fits this inside every window: 4:3, the narrowest shape the ads are made for, so a wide
    /// window shows the same layout with room at the sides, and a narrow or portrait one is no narrower than this.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1440f, 1080f);

    /// <summary>
    /// The small banners stand in the top corners (50 points, which scale with the window as the HUD's canvas does
    /// down to 4:3); controls anchored to the top start below them. In canvas units the band is 112.5 at every
    /// window shape.
    /// </summary>
    public const float BannerBand = 113f;

    /// <summary>Distance of top-anchored controls from the top edge.</summary>
    public const float TopMargin = ScreenMargin + BannerBand;

    /// <summary>Canvas units between two neighbouring controls or panels.</summary>
    public const float Gap = 20f;

    /// <summary>Side of the round action buttons (jump, crouch, pose) and of the pause button.</summary>
    public const float ActionButtonSize = 140f;

    /// <summary>Panel titles: gold capitals.</summary>
    public const int TitleFontSize = 30;

    /// <summary>Status and help lines inside panels.</summary>
    public const int BodyFontSize = 28;

    /// <summary>
    /// Captions under icons and small readouts; the smallest text the HUD uses. The canvas shows at least half a
    /// pixel per unit (a 720-pixel-wide portrait window), where this still has capitals 10 pixels high.
    /// </summary>
    public const int CaptionFontSize = 28;

    public static readonly Color ControlTint = new(0.1f, 0.12f, 0.18f, 0.6f);
    public static readonly Color ControlIcon = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Accent = new(1f, 0.74f, 0.16f, 1f);
    public static readonly Color PanelColor = new(0.09f, 0.11f, 0.17f, 0.9f);
    public static readonly Color PanelEdgeColor = new(1f, 1f, 1f, 0.14f);
    public static readonly Color ButtonColor = Palette.Blue;
    public static readonly Color ButtonTextColor = Color.White;
    public static readonly Color BodyTextColor = new(0.88f, 0.91f, 0.98f, 1f);

    /// <summary>Text on the flow panels' light cards.</summary>
    public static readonly Color CardTextColor = new(0.2f, 0.2f, 0.28f);

    /// <summary>The dimmed backing behind the flow panels' cards.</summary>
    public static readonly Color DimColor = new(0.02f, 0.03f, 0.07f, 0.7f);

    public static readonly Color LoadingBackColor = new(0.11f, 0.14f, 0.28f, 1f);
    public static readonly Color LoadingTrackColor = new(0.04f, 0.05f, 0.12f, 0.9f);

    /// <summary>Round backing of the action buttons.</summary>
    public static Sprite Round { get; } = SpriteKit.Circle(128, Color.White);

    /// <summary>Rounded rectangle for panels and wide buttons.</summary>
    public static Sprite Panel { get; } = SpriteKit.RoundedRectangle(96, 96, 28, Color.White);

    /// <summary>The level's pill buttons: flat faces with white captions.</summary>
    public static PillLook Pill { get; } = new(Panel, LipShare: 0.09f, Shine: false, IconInset: 0.5f, TextShift: 0.22f, _ => Color.White, DefaultFontSize: 44);

    public static Sprite Ring { get; } = SpriteKit.Ring(128, 10f, Color.White);

    /// <summary>The outline of <see cref="Panel"/> alone: a thin light edge that lifts a dark panel off a dark wall.</summary>
    public static Sprite PanelEdge { get; } = SpriteKit.RoundedRectangle(96, 96, 28, Color.White.WithAlpha(0f), Color.White, 3);

    /// <summary>Thin rim for round buttons, drawn over their backing.</summary>
    public static Sprite ThinRing { get; } = SpriteKit.Ring(128, 4f, Color.White);

    /// <summary>
    /// Puts the light edge over a HUD panel. The edge takes no presses and draws under the panel's controls, so the panel's own hit area is unchanged.
    /// The HUD's builders call it on each dark panel they make.
    /// </summary>
    public static Image AddPanelEdge(SceneObject panel)
    {
        Image edge = Widgets.Decor(panel, "Edge", Vector2.Zero, PanelEdge, PanelEdgeColor);
        edge.RectTransform!.Stretch();
        // First among the panel's children, so the panel's controls draw over it.
        edge.RectTransform.SetAsFirstSibling();
        return edge;
    }

    /// <summary>Puts a thin light rim over a round control; the controls' builders call it.</summary>
    public static Image AddRim(SceneObject round, Color color)
    {
        Image rim = Widgets.Decor(round, "Rim", Vector2.Zero, ThinRing, color);
        rim.RectTransform!.Stretch();
        return rim;
    }
}
