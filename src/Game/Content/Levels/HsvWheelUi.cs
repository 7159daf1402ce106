namespace Camo.Game.Content.Levels;

/// <summary>The HSV wheel, its sliders and labels inside the painting palette.</summary>
public static class HsvWheelUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
