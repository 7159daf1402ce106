using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The look pad over the right part of the screen, the joystick at the bottom left, and the jump and crouch buttons
/// at the bottom right. The pad is made first so every other control draws above it.
/// </summary>
public static class MovementControlsUi
{
    private const float JoystickDiameter = 300f;
    private const float ActionButtonSize = 150f;
    private const float PadAlpha = 0.01f;

    public static void Build(LevelContext ctx)
    {
        SceneObject canvas = ctx.CanvasObject;

        Image pad = UiFactory.CreateImage(canvas, "Touch Pad", Vector2.Zero, null, new Color(1f, 1f, 1f, PadAlpha));
        RectTransform padRect = pad.RectTransform!;
        // The left third stays free for the joystick; the pad takes the rest of the screen.
        padRect.AnchorMin = new Vector2(0.34f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        padRect.AnchoredPosition = Vector2.Zero;
        TouchPad touchPad = pad.SceneObject.AddComponent<TouchPad>();
        touchPad.cameraController = ctx.CameraRig;
        ctx.TouchPad = touchPad;

        Image ring = UiFactory.CreateImage(canvas, "Joystick", new Vector2(JoystickDiameter, JoystickDiameter), LevelStyle.Round,
            new Color(1f, 1f, 1f, 0.28f));
        Anchor(ring.RectTransform!, new Vector2(0f, 0f), new Vector2(230f, 230f));
        Image knob = UiFactory.CreateImage(ring.SceneObject, "Handle", new Vector2(JoystickDiameter * 0.45f, JoystickDiameter * 0.45f),
            LevelStyle.Round, new Color(1f, 1f, 1f, 0.85f));
        knob.RaycastTarget = false;
        OnScreenJoystick stick = ring.SceneObject.AddComponent<OnScreenJoystick>();
        stick.Background = ring.RectTransform;
        stick.Handle = knob.RectTransform;
        ctx.Joystick = stick;

        ctx.JumpButton = ActionButton(canvas, "Jump Button", "JUMP", SpriteKit.Arrow(96, 90f, Color.White), new Vector2(-150f, 170f));
        ctx.CrouchButton = ActionButton(canvas, "Crouch Button", "CROUCH", SpriteKit.Arrow(96, -90f, Color.White), new Vector2(-340f, 120f));
    }

    /// <summary>A round translucent button with an icon and a small caption, anchored to the bottom right.</summary>
    public static Button ActionButton(SceneObject canvas, string name, string caption, Sprite icon, Vector2 fromBottomRight)
    {
        Button button = UiFactory.CreateButton(canvas, name, new Vector2(ActionButtonSize, ActionButtonSize), "", LevelStyle.Round, LevelStyle.ControlTint);
        Anchor(button.GetRectTransform()!, new Vector2(1f, 0f), fromBottomRight);
        Image iconImage = UiFactory.CreateImage(button.SceneObject, "Icon", new Vector2(64f, 64f), icon, LevelStyle.ControlIcon, new Vector2(0f, 14f));
        iconImage.RaycastTarget = false;
        Text label = UiFactory.CreateText(button.SceneObject, "Text", caption, 24, new Vector2(ActionButtonSize, 34f),
            TextAlignment.MiddleCenter, Color.White, new Vector2(0f, -40f));
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>Anchors a rectangle to one point of its parent and places it from there.</summary>
    public static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
