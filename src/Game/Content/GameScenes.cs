using Camo.Engine.Scenes;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Content.Levels;

namespace Camo.Game.Content;

/// <summary>
/// The game's scenes in build order: 0 boot, 1 splash, 2 "MainMenu", then the levels from 3 on. The menu's play
/// loads 3; a level's next loads the following index, and home (or next after the last level) loads "MainMenu".
/// </summary>
public static class GameScenes
{
    /// <summary>The program's build list, and the tests' that walk the whole road.</summary>
    public static BuildList Create()
    {
        BuildList list = new BuildList()
            .Add("Boot", BootScene.Build)
            .Add("Splash", SplashScene.Build)
            .Add(MainMenuScene.Name, MainMenuScene.Build);
        foreach (LevelDesign level in LevelDesigns.All)
            list.Add(level.SceneName, LevelSceneBuilder.For(level));
        return list;
    }
}
