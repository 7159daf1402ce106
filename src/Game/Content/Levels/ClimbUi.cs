using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The climb button that shows next to a hide surface, and the two red marker rings: one flat around the feet
/// while a surface is in range, one on the wall at the contact point while climbing. The button stands in the right
/// thumb's cluster, left of the pose button and above crouch, clear of the brush panel and the first-play strip.
/// </summary>
public static class ClimbUi
{
    private const string IdleLabel = "CLIMB";
    private const float ButtonWidth = 340f;
    private const float ButtonHeight = 100f;
    private const float IconSize = 56f;
    private const int FontSize = 40;

    // From the bottom right corner: left of the pose button and above crouch. The
    // brush panel hangs down the right side above the pose button, so a prompt on top of the cluster would land on
    // its controls. It stands below the pose button's middle, so the first-play arrow that points at the pose
    // button from its left passes above it, and below the open pose wheel.
    private static readonly Vector2 ButtonPosition = new(
        -(MovementControlsUi.PoseLeft + LevelStyle.Gap + ButtonWidth / 2f), MovementControlsUi.CrouchTop + LevelStyle.Gap / 2f + ButtonHeight / 2f);
    private static readonly Color ButtonColor = new(0.78f, 0.18f, 0.12f, 1f);
    private static readonly Color OutlineColor = new(1f, 0.92f, 0.86f, 1f);

    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
        BuildButton(ctx.CanvasObject);

        HideSurfaceController hide = ctx.HideController;
        (hide.feetMarker, hide.feetRing) = BuildRing(ctx, "Hide Feet Marker");
        (hide.surfaceMarker, hide.surfaceRing) = BuildRing(ctx, "Hide Surface Marker");
    }

    // The controller finds the button by its name, shows it only within reach and swaps in its prompt.
    private static void BuildButton(SceneObject canvas)
    {
        Sprite pill = SpriteKit.RoundedRectangle(192, 64, 30, Color.White, OutlineColor, 4);
        Button button = UiFactory.CreateButton(canvas, HideSurfaceController.StartClimbingButtonName,
            new Vector2(ButtonWidth, ButtonHeight), "", pill, ButtonColor);
        RectTransform rect = button.GetRectTransform()!;
        MovementControlsUi.Anchor(rect, new Vector2(1f, 0f), ButtonPosition);
        if (button.TargetGraphic is Image image)
            image.Type = ImageType.Sliced;

        Widgets.Decor(button.SceneObject, "Icon", new Vector2(IconSize, IconSize),
            SpriteKit.Arrow(96, 90f, Color.White), Color.White, new Vector2(-ButtonWidth / 2f + 52f, 0f));
        Widgets.StaticText(button.SceneObject, "Text", IdleLabel, FontSize, new Vector2(ButtonWidth - 96f, ButtonHeight),
            TextAlignment.MiddleCenter, Color.White, new Vector2(38f, 0f));
    }

    // Top-level objects: they are placed in world space each frame and must not count as part of the player.
    private static (Transform, LineRenderer) BuildRing(LevelContext ctx, string name)
    {
        SceneObject marker = ctx.Scene.CreateObject(name);
        LineRenderer ring = marker.AddComponent<LineRenderer>();
        ring.UseWorldSpace = false;
        ring.Loop = true;
        ring.PositionCount = HideSurfaceController.RingPointCount;
        marker.SetActive(false);
        return (marker.Transform, ring);
    }
}
