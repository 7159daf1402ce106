using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Poses;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The pose wheel: six round pose options on a see-through ring over the character, each with a picture of its pose
/// and a highlight ring for the held one, the "X" in the middle that closes the wheel, and the status line under it.
/// It sits in the middle, between the painting panels at the sides, clear of the zone-paint card above and of the
/// instruction strip below. The "Pose" button opens and closes it.
/// </summary>
public static class PoseWheelUi
{
    public const string WheelName = "Pose Wheel";
    public const string PoseButtonName = "Pose";
    public const string OptionPrefix = "Pose Option ";

    // Canvas units: the wheel's centre from the screen's centre, its ring, options and centre button.
    // Low and small enough that the disc clears the zone-paint card in the top left, with the status line still
    // above the first-play strip along the bottom.
    private static readonly Vector2 WheelCentre = new(0f, -60f);
    private const float WheelDiameter = 480f;
    private const float OptionRadius = 168f;
    private const float OptionSize = 144f;
    private const float HighlightSize = 178f;
    private const float CancelSize = 112f;
    private const float PictureSize = 100f;
    private const float BadgeSize = 44f;
    private const float StatusGap = 12f;
    private static readonly Vector2 StatusSize = new(760f, 56f);

    private static readonly Color WheelTint = new(0.07f, 0.09f, 0.14f, 0.5f);
    private static readonly Color OptionColor = new(0.12f, 0.4f, 0.82f, 1f);
    private static readonly Color NumberBadgeColor = new(0.07f, 0.09f, 0.14f, 0.9f);
    private static readonly Color CancelColor = new(0.8f, 0.2f, 0.18f, 1f);
    private static readonly Color OptionRimColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
        PoseHideSystem poses = ctx.PoseSystem;
        SceneObject canvas = ctx.CanvasObject;

        Button poseButton = ctx.PoseButton ?? CreatePoseButton(ctx);
        poseButton.OnClick.BindScene(poses, nameof(PoseHideSystem.ToggleWheel));

        Image wheel = UiFactory.CreateImage(canvas, WheelName, new Vector2(WheelDiameter, WheelDiameter), LevelStyle.Round, WheelTint);
        MovementControlsUi.Anchor(wheel.RectTransform!, new Vector2(0.5f, 0.5f), WheelCentre);
        Widgets.Decor(wheel.SceneObject, "Rim", new Vector2(WheelDiameter, WheelDiameter), LevelStyle.Ring, LevelStyle.Accent.WithAlpha(0.55f));

        PosePreset?[] slots = PoseLibrary.WheelSlots();
        var highlights = new Image?[PoseHideSystem.PoseCount];
        string[] select =
        [
            nameof(PoseHideSystem.SelectPose1), nameof(PoseHideSystem.SelectPose2), nameof(PoseHideSystem.SelectPose3),
            nameof(PoseHideSystem.SelectPose4), nameof(PoseHideSystem.SelectPose5), nameof(PoseHideSystem.SelectPose6),
        ];
        for (int k = 0; k < PoseHideSystem.PoseCount; k++)
        {
            // Clockwise from the top, as a dial reads.
            float angle = MathF.PI / 2f - k * (2f * MathF.PI / PoseHideSystem.PoseCount);
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OptionRadius;

            Image highlight = Widgets.Decor(wheel.SceneObject, $"Pose Highlight {(k + 1).ToText()}", new Vector2(HighlightSize, HighlightSize),
                LevelStyle.Ring, LevelStyle.Accent, at);
            highlight.Enabled = false;
            highlights[k] = highlight;

            Button option = UiFactory.CreateButton(wheel.SceneObject, OptionPrefix + (k + 1).ToText(), new Vector2(OptionSize, OptionSize), "",
                LevelStyle.Round, OptionColor, at);
            option.OnClick.BindScene(poses, select[k]);
            LevelStyle.AddRim(option.SceneObject, OptionRimColor);
            Widgets.Decor(option.SceneObject, "Picture", new Vector2(PictureSize, PictureSize), PosePictures.For(k, slots),
                Color.White, new Vector2(0f, 6f));
            Image badge = Widgets.Decor(option.SceneObject, "Number", new Vector2(BadgeSize, BadgeSize), LevelStyle.Round, NumberBadgeColor,
                new Vector2(OptionSize * 0.34f, -OptionSize * 0.34f));
            Widgets.StaticText(badge.SceneObject, "Text", (k + 1).ToText(), LevelStyle.CaptionFontSize, new Vector2(BadgeSize, BadgeSize), TextAlignment.MiddleCenter,
                Color.White);
        }

        Button cancel = UiFactory.CreateButton(wheel.SceneObject, "Pose Wheel X", new Vector2(CancelSize, CancelSize), "", LevelStyle.Round, CancelColor);
        LevelStyle.AddRim(cancel.SceneObject, OptionRimColor);
        // Closing keeps a held pose: clearing it here would also drop wall-pose mode while the character hangs on a wall.
        cancel.OnClick.BindScene(poses, nameof(PoseHideSystem.ToggleWheel));
        Widgets.Decor(cancel.SceneObject, "Icon", new Vector2(56f, 56f), SpriteKit.Icon(SpriteIcon.Close, 96), Color.White);

        // The status line stays outside the wheel, so a choice's text is read after the wheel has closed.
        Image statusBack = Widgets.Decor(canvas, "Pose Status", StatusSize, LevelStyle.Panel, LevelStyle.PanelColor);
        MovementControlsUi.Anchor(statusBack.RectTransform!, new Vector2(0.5f, 0.5f),
            WheelCentre - new Vector2(0f, WheelDiameter / 2f + StatusGap + StatusSize.Y / 2f));
        Text status = Widgets.StaticText(statusBack.SceneObject, "Text", "", 30, StatusSize - new Vector2(24f, 6f), TextAlignment.MiddleCenter, Color.White);
        statusBack.Enabled = status.Enabled = false;
        PoseStatusFlash flash = statusBack.SceneObject.AddComponent<PoseStatusFlash>();
        flash.poses = poses;
        flash.label = status;
        flash.backing = statusBack;

        poses.controller = ctx.Mover;
        poses.painter = ctx.Painter;
        poses.animator = ctx.Character.Animator;
        poses.wheelRoot = wheel.SceneObject;
        poses.statusLabel = status;
        poses.poseHighlights = highlights;
        poses.posePresets = slots;
    }

    // Only when the painting controls have not made one: a round button like the jump button, above it.
    private static Button CreatePoseButton(LevelContext ctx)
    {
        Button button = MovementControlsUi.ActionButton(ctx.CanvasObject, PoseButtonName, "POSE", PosePictures.For(1, PoseLibrary.WheelSlots()),
            MovementControlsUi.PosePosition, MovementControlsUi.PosePictureSize);
        ctx.PoseButton = button;
        return button;
    }
}
