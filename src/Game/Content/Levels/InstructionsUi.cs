using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The first-play instruction strip at the bottom of the screen, with its message and OK button, and the ">>>" arrow
/// that points at the next control to tap. The arrow sits right under the canvas, anchored at its centre (the
/// canvas's pivot), because the instructions place it in the canvas's own coordinates.
/// </summary>
public static class InstructionsUi
{
    // A strip along the bottom between the joystick and the action buttons, as wide as the room between them at
    // any window shape: the top of the screen belongs to the zone and painting controls, the middle to the
    // character and the pose wheel.
    private const float PanelHeight = 140f;
    private const float EdgeWidth = 4f;
    private static readonly Vector2 OkSize = new(120f, 72f);
    private const float Inset = 20f;
    private const int MessageFontSize = 28;
    private const int ArrowFontSize = 64;

    // The arrow's text starts at the left of its box and the box is centred left of the target, so the chevrons end
    // short of the target's rim instead of running over it.
    private static readonly Vector2 ArrowSize = new(300f, 90f);

    private static float SideInset => MathF.Max(MovementControlsUi.JoystickRight, MovementControlsUi.CrouchLeft) + 1.5f * LevelStyle.Gap;

    private static readonly Color PanelEdge = new(1f, 0.74f, 0.16f, 0.9f);
    private static readonly Color OkColor = new(0.1f, 0.5f, 0.22f, 1f);
    private static readonly Color ArrowShadow = new(0.05f, 0.06f, 0.1f, 0.75f);

    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
        SceneObject canvas = ctx.CanvasObject;
        SceneObject host = ctx.Scene.CreateUiObject("Gameplay Instructions", canvas);
        host.GetRectTransform()!.Stretch();

        Image edge = UiFactory.CreateImage(host, "Instruction Panel", Vector2.Zero, LevelStyle.Panel, PanelEdge);
        RectTransform panelRect = edge.RectTransform!;
        panelRect.AnchorMin = new Vector2(0f, 0f);
        panelRect.AnchorMax = new Vector2(1f, 0f);
        panelRect.Pivot = new Vector2(0.5f, 0f);
        float bottom = LevelStyle.ScreenMargin;
        panelRect.OffsetMin = new Vector2(SideInset, bottom);
        panelRect.OffsetMax = new Vector2(-SideInset, bottom + PanelHeight + 2f * EdgeWidth);
        Image face = Widgets.Decor(edge.SceneObject, "Face", Vector2.Zero, LevelStyle.Panel, LevelStyle.PanelColor);
        face.RectTransform!.Stretch();
        face.RectTransform.SizeDelta = new Vector2(-2f * EdgeWidth, -2f * EdgeWidth);

        Text message = Widgets.StaticText(edge.SceneObject, "Instruction Text", "", MessageFontSize, Vector2.Zero, TextAlignment.MiddleLeft,
            Color.White);
        RectTransform messageRect = message.RectTransform!;
        messageRect.Stretch();
        messageRect.OffsetMin = new Vector2(Inset, Inset * 0.5f);
        messageRect.OffsetMax = new Vector2(-(OkSize.X + 2f * Inset), -Inset * 0.5f);

        Button ok = Widgets.PillButton(LevelStyle.Pill, edge.SceneObject, "OK", "OK", null, OkColor, OkSize, Vector2.Zero, 38);
        MovementControlsUi.Anchor(ok.GetRectTransform()!, new Vector2(1f, 0.5f), new Vector2(-(OkSize.X / 2f + Inset), 0f));

        // The arrow straight under the canvas; a shadow copy behind the label keeps it readable on bright walls.
        SceneObject arrow = UiFactory.CreateElement(canvas, "Instruction Arrow", ArrowSize);
        Text shadow = Widgets.StaticText(arrow, "Shadow", GameplayInstructionSystem.ArrowLabel, ArrowFontSize, ArrowSize, TextAlignment.MiddleLeft,
            ArrowShadow, new Vector2(3f, -4f));
        shadow.Wrap = false;
        Text label = Widgets.StaticText(arrow, "Label", GameplayInstructionSystem.ArrowLabel, ArrowFontSize, ArrowSize, TextAlignment.MiddleLeft,
            LevelStyle.Accent);
        label.Wrap = false;

        GameplayInstructionSystem instructions = host.AddComponent<GameplayInstructionSystem>();
        instructions.instructionPanel = edge.SceneObject;
        instructions.instructionText = message;
        instructions.okButton = ok;
        instructions.arrow = arrow.GetRectTransform();
        instructions.arrowText = label;
        instructions.poseButton = ctx.PoseButton;
    }
}
