using Camo.Engine.Core;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>What the level builder has made so far, handed to each part of the level's UI as it is built.</summary>
public sealed class LevelContext
{
    public required Scene Scene { get; init; }

    public required LevelDesign Design { get; init; }

    /// <summary>The object tagged "Player" (a top-level object).</summary>
    public required SceneObject Player { get; init; }

    public required ThirdPersonController Mover { get; init; }

    public required CharacterParts Character { get; init; }

    public required CameraController CameraRig { get; init; }

    /// <summary>The level's screen-space canvas; every control sits under it.</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>The look pad, the lowest element of the canvas.</summary>
    public TouchPad? TouchPad { get; set; }

    public OnScreenJoystick? Joystick { get; set; }

    public Button? JumpButton { get; set; }

    public Button? CrouchButton { get; set; }

    /// <summary>"HSV Paint Palette": the painting controls' panel, switched off until paint mode.</summary>
    public SceneObject? Palette { get; set; }

    /// <summary>The "Pose" button.</summary>
    public Button? PoseButton { get; set; }

    public required CharacterBrushPainter Painter { get; init; }

    public required PoseHideSystem PoseSystem { get; init; }

    public required HideSurfaceController HideController { get; init; }

    public SceneObject CanvasObject => Canvas.SceneObject;
}
