using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>Builds a whole level scene from its design: the place, the player, the camera rig and the HUD.</summary>
public static class LevelSceneBuilder
{
    /// <summary>The builder registered in the build list for a level.</summary>
    public static Action<Scene> For(LevelDesign design) => scene => Build(scene, design);

    public static LevelContext Build(Scene scene, LevelDesign design)
    {
        EnvironmentBuilder.Build(scene, design);
        var (player, mover, character) = PlayerBuilder.BuildPlayer(scene, design);
        var rig = PlayerBuilder.BuildCameraRig(scene, design);

        UiFactory.CreateEventSystem(scene);
        Canvas canvas = UiFactory.CreateCanvas(scene, "Level Canvas");
        var ctx = new LevelContext
        {
            Scene = scene,
            Design = design,
            Player = player,
            Mover = mover,
            Character = character,
            CameraRig = rig,
            Canvas = canvas,
            Painter = player.AddComponent<CharacterBrushPainter>(),
            PoseSystem = player.AddComponent<PoseHideSystem>(),
            HideController = player.AddComponent<HideSurfaceController>(),
        };
        // Later parts draw above earlier ones: the look pad and movement first, panels and loading last.
        MovementControlsUi.Build(ctx);
        PaintPaletteUi.Build(ctx);
        HsvWheelUi.Build(ctx);
        EyedropperUi.Build(ctx);
        PoseWheelUi.Build(ctx);
        ClimbUi.Build(ctx);
        ZonePaintUi.Build(ctx);
        InstructionsUi.Build(ctx);
        // Last, so its panels and the loading panel draw above everything; it also makes the level manager, which
        // wires the buttons and hands the joystick and the look pad over each frame.
        FlowUi.Build(ctx);
        return ctx;
    }
}
