using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The look pad over the right part of the screen, the joystick at the bottom left, and the jump and crouch buttons
/// at the bottom right. The pad is made first so every other control draws above it.
/// </summary>
public static class MovementControlsUi
{
    // The right thumb's cluster, from the bottom right corner: jump in the corner, crouch to its left, pose above
    // jump and the climb prompt above pose, so each stays where the thumb already rests.
    /// <summary>Centre of the jump button from the bottom right corner.</summary>
    internal static readonly Vector2 JumpPosition = new(-140f, 160f);

    /// <summary>Centre of the crouch button from the bottom right corner.</summary>
    internal static readonly Vector2 CrouchPosition = new(-320f, 110f);

    /// <summary>Centre of the "Pose" button from the bottom right corner, whichever part of the HUD makes it.</summary>
    internal static readonly Vector2 PosePosition = new(-140f, 330f);

    /// <summary>Side of the pose figure on the "Pose" button: the figures carry a margin, so they draw larger than icons.</summary>
    internal const float PosePictureSize = 84f;

    /// <summary>Left edge of the pose button, from the right of the screen.</summary>
    internal static float PoseLeft => -PosePosition.X + LevelStyle.ActionButtonSize / 2f;

    /// <summary>Bottom edge of the pose button, from the bottom of the screen.</summary>
    internal static float PoseBottom => PosePosition.Y - LevelStyle.ActionButtonSize / 2f;

    /// <summary>Right edge of the joystick's ring, from the left of the screen; the look pad starts well right of it.</summary>
    internal static float JoystickRight => JoystickCentre.X + JoystickDiameter / 2f;

    /// <summary>Top of the joystick's ring, from the bottom of the screen; the painting panels stop above it.</summary>
    internal static float JoystickTop => JoystickCentre.Y + JoystickDiameter / 2f;

    /// <summary>Top of the crouch button, from the bottom of the screen.</summary>
    internal static float CrouchTop => CrouchPosition.Y + LevelStyle.ActionButtonSize / 2f;

    /// <summary>Left edge of the crouch button, from the right of the screen.</summary>
    internal static float CrouchLeft => -CrouchPosition.X + LevelStyle.ActionButtonSize / 2f;

    private const float JoystickDiameter = 220f;
    private const float HandleShare = 0.42f;
    private const float PadAlpha = 0.01f;
    private const float IconSize = 60f;
    private static readonly Vector2 JoystickCentre = new(142f, 142f);
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.22f);
    private static readonly Color RingRimColor = new(1f, 1f, 1f, 0.45f);
    private static readonly Color HandleColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color ButtonRimColor = new(1f, 1f, 1f, 0.3f);

    public static void Build(LevelContext ctx)
    {
        SceneObject canvas = ctx.CanvasObject;
        // The HUD is laid out on its 4:3 reference, which the canvas fits inside every window: a wide window gets
        // room at the sides, a portrait one at the top and bottom, and nothing is squeezed off either axis.
        ctx.Canvas.ReferenceResolution = LevelStyle.ReferenceResolution;
        ctx.Canvas.FitReferenceInside = true;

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

        Image ring = UiFactory.CreateImage(canvas, "Joystick", new Vector2(JoystickDiameter, JoystickDiameter), LevelStyle.Round, RingColor);
        Anchor(ring.RectTransform!, new Vector2(0f, 0f), JoystickCentre);
        LevelStyle.AddRim(ring.SceneObject, RingRimColor);
        Image knob = Widgets.Decor(ring.SceneObject, "Handle", new Vector2(JoystickDiameter * HandleShare, JoystickDiameter * HandleShare),
            LevelStyle.Round, HandleColor);
        OnScreenJoystick stick = ring.SceneObject.AddComponent<OnScreenJoystick>();
        stick.Background = ring.RectTransform;
        stick.Handle = knob.RectTransform;
        ctx.Joystick = stick;

        ctx.JumpButton = ActionButton(canvas, "Jump Button", "JUMP", SpriteKit.Arrow(96, 90f, Color.White), JumpPosition);
        ctx.CrouchButton = ActionButton(canvas, "Crouch Button", "CROUCH", SpriteKit.Arrow(96, -90f, Color.White), CrouchPosition);
    }

    /// <summary>
    /// A round translucent button with a light rim, an icon and a small caption, anchored to the bottom right. The
    /// movement controls, the painting palette and the pose wheel make their round buttons with it; pictures with
    /// a margin of their own (the pose figures) ask for a larger icon.
    /// </summary>
    public static Button ActionButton(SceneObject canvas, string name, string caption, Sprite icon, Vector2 fromBottomRight,
        float iconSize = IconSize)
    {
        float size = LevelStyle.ActionButtonSize;
        Button button = UiFactory.CreateButton(canvas, name, new Vector2(size, size), "", LevelStyle.Round, LevelStyle.ControlTint);
        Anchor(button.GetRectTransform()!, new Vector2(1f, 0f), fromBottomRight);
        LevelStyle.AddRim(button.SceneObject, ButtonRimColor);
        Widgets.Decor(button.SceneObject, "Icon", new Vector2(iconSize, iconSize), icon, LevelStyle.ControlIcon,
            new Vector2(0f, size * 0.11f));
        Widgets.StaticText(button.SceneObject, "Text", caption, LevelStyle.CaptionFontSize, new Vector2(size, 34f),
            TextAlignment.MiddleCenter, Color.White, new Vector2(0f, -size * 0.27f));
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
