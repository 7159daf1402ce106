namespace Camo.Game.Content.Levels;

/// <summary>The first-play instruction panel and its arrow.</summary>
public static class InstructionsUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
