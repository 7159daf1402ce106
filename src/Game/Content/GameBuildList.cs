using Camo.Engine.Scenes;

namespace Camo.Game.Content;

/// <summary>The scenes of the game in build order.</summary>
public static class GameBuildList
{
    /// <summary>Called once by the program at start.</summary>
    public static BuildList Create() => new BuildList().Add("Preview", _ => { });
}
