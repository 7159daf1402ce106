namespace Camo.Game.Content.Levels;

/// <summary>The eyedropper button and crosshair.</summary>
public static class EyedropperUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
