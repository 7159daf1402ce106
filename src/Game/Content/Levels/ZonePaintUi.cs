namespace Camo.Game.Content.Levels;

/// <summary>The centre crosshair and the zone painting controls.</summary>
public static class ZonePaintUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
