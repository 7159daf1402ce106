namespace Camo.Game.Content.Levels;

/// <summary>The pose button and the wheel of six pose options.</summary>
public static class PoseWheelUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
