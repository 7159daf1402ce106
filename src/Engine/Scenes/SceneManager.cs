
namespace Camo.Engine.Scenes;

/// <summary>
/// Loads scenes one at a time from the build list, each replacing the last. Loads are applied at the end of the
/// frame; objects kept across loads live in a scene of their own and survive.
/// </summary>
public sealed class SceneManager
{
    private const string KeptSceneName = "KeptAcrossLoads";

    private readonly GameEngine engine;
    private SceneLoadOperation? pending;

    internal SceneManager(GameEngine engine, BuildList buildList)
    {
        this.engine = engine;
        BuildList = buildList;
        KeptScene = new Scene(engine, KeptSceneName, -1) { IsLoaded = true };
    }

    public BuildList BuildList { get; }

    /// <summary>The scene last loaded, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The build's scene count.</summary>
    public int SceneCount => BuildList.Count;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool LoadPending => pending is not null;

    /// <summary>Loaded scenes in walking order: the active scene, then the kept objects.</summary>
    public LoadedSceneList LoadedScenes => new(ActiveScene, KeptScene);

    /// <summary>Requests a load by build index at the end of the frame; a bad index logs an error and does nothing.</summary>
    public SceneLoadOperation? Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            engine.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build has {BuildList.Count} scenes.");
            return null;
        }
        pending = new SceneLoadOperation(buildIndex);
        return pending;
    }

    /// <summary>Requests a load by exact scene name; an unknown name logs an error and does nothing.</summary>
    public SceneLoadOperation? Load(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return null;
        }
        return Load(index);
    }

    /// <summary>A load that the caller may watch; it completes at the end of the frame like any other.</summary>
    public SceneLoadOperation? LoadInBackground(int buildIndex) => Load(buildIndex);

    /// <summary>Step 15 of <see cref="GameEngine.RunFrame"/>: replaces the active scene when a load is pending.</summary>
    internal void ApplyPendingLoad()
    {
        if (pending is null)
            return;
        SceneLoadOperation op = pending;
        pending = null;
        if (ActiveScene is not null)
        {
            Scene old = ActiveScene;
            engine.Lifecycle.TearDownScene(old);
            old.IsLoaded = false;
        }
        var scene = new Scene(engine, BuildList.NameOf(op.BuildIndex), op.BuildIndex);
        ActiveScene = scene;
        scene.IsLoaded = true;
        scene.IsBuilding = true;
        try
        {
            BuildList.BuilderOf(op.BuildIndex)(scene);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        finally
        {
            scene.IsBuilding = false;
        }
        engine.Lifecycle.RunSceneCreated(scene);
        op.Complete();
    }
}
