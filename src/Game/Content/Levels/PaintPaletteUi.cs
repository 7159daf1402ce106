namespace Camo.Game.Content.Levels;

/// <summary>The painting palette, its mode buttons, brush size, presets and the brush cursor.</summary>
public static class PaintPaletteUi
{
    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
    }
}
