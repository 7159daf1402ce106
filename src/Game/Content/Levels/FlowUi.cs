namespace Camo.Game.Content.Levels;

/// <summary>The pause, success, fail and loading panels and the level's flow controls.</summary>
public static class FlowUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
