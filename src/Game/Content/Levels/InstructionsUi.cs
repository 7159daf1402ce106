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
    // A strip at the bottom middle, between the joystick and the action buttons: the top of the screen belongs to
    // the zone and painting controls, the middle to the character and the pose wheel.
    private static readonly Vector2 PanelSize = new(1060f, 146f);
    private static readonly Vector2 PanelBottom = new(0f, 20f);
    private static readonly Vector2 OkSize = new(160f, 84f);
    private const float Inset = 26f;

    private static readonly Color PanelEdge = new(1f, 0.74f, 0.16f, 0.9f);
    private static readonly Color OkColor = new(0.22f, 0.72f, 0.36f, 1f);
    private static readonly Color ArrowShadow = new(0.05f, 0.06f, 0.1f, 0.75f);

    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
        SceneObject canvas = ctx.CanvasObject;
        SceneObject host = ctx.Scene.CreateUiObject("Gameplay Instructions", canvas);
        host.GetRectTransform()!.Stretch();

        Image edge = UiFactory.CreateImage(host, "Instruction Panel", PanelSize + new Vector2(8f, 8f), LevelStyle.Panel, PanelEdge);
        RectTransform panelRect = edge.RectTransform!;
        panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, 0f);
        panelRect.Pivot = new Vector2(0.5f, 0f);
        panelRect.AnchoredPosition = PanelBottom;
        Image face = UiFactory.CreateImage(edge.SceneObject, "Face", PanelSize, LevelStyle.Panel, LevelStyle.PanelColor);
        face.RaycastTarget = false;

        Text message = UiFactory.CreateText(edge.SceneObject, "Instruction Text", "", 32, Vector2.Zero, TextAlignment.MiddleLeft, Color.White);
        RectTransform messageRect = message.RectTransform!;
        messageRect.Stretch();
        messageRect.OffsetMin = new Vector2(Inset, Inset * 0.5f);
        messageRect.OffsetMax = new Vector2(-(OkSize.X + 2f * Inset), -Inset * 0.5f);
        message.RaycastTarget = false;

        Button ok = UiFactory.CreateButton(edge.SceneObject, "OK", OkSize, "OK", LevelStyle.Panel, OkColor, fontSize: 38);
        MovementControlsUi.Anchor(ok.GetRectTransform()!, new Vector2(1f, 0.5f), new Vector2(-(OkSize.X / 2f + Inset), 0f));

        // The arrow straight under the canvas; a shadow copy behind the label keeps it readable on bright walls.
        SceneObject arrow = UiFactory.CreateElement(canvas, "Instruction Arrow", new Vector2(170f, 90f));
        Text shadow = UiFactory.CreateText(arrow, "Shadow", GameplayInstructionSystem.ArrowLabel, 64, new Vector2(170f, 90f), TextAlignment.MiddleCenter,
            ArrowShadow, new Vector2(3f, -4f));
        shadow.RaycastTarget = false;
        Text label = UiFactory.CreateText(arrow, "Label", GameplayInstructionSystem.ArrowLabel, 64, new Vector2(170f, 90f), TextAlignment.MiddleCenter,
            LevelStyle.Accent);
        label.RaycastTarget = false;

        GameplayInstructionSystem instructions = host.AddComponent<GameplayInstructionSystem>();
        instructions.instructionPanel = edge.SceneObject;
        instructions.instructionText = message;
        instructions.okButton = ok;
        instructions.arrow = arrow.GetRectTransform();
        instructions.arrowText = label;
        instructions.poseButton = ctx.PoseButton;
    }
}
