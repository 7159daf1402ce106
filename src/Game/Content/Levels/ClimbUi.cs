namespace Camo.Game.Content.Levels;

/// <summary>The climb button and the two hide-surface marker rings.</summary>
public static class ClimbUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
