using Camo.Engine.Scenes;

namespace Camo.Game.Content;

/// <summary>The program's build list: the game's scenes in build order.</summary>
public static class GameBuildList
{
    /// <summary>Called once by the program at start.</summary>
    public static BuildList Create() => GameScenes.Create();
}
