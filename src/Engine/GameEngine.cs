using Camo.Engine.Animation;
using Camo.Engine.Application;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Input;
using Camo.Engine.Physics;
using Camo.Engine.Randomness;
using Camo.Engine.Rendering;
using Camo.Engine.Routines;
using Camo.Engine.Scenes;
using Camo.Engine.Storage;
using Camo.Engine.Threading;
using Camo.Engine.Timing;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Engine;

/// <summary>
/// One run of the game: scenes, time, input, routines and the subsystems, each built here with what it uses. Nothing
/// lives in statics, so tests can build engines side by side. The host calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class GameEngine
{
    /// <summary>The tag of the player object.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Builds an engine over a build list; nothing is loaded until <see cref="Scenes"/> is asked.</summary>
    public GameEngine(BuildList buildList, IWallClock? wallClock = null)
    {
        Log = new Log();
        Time = new GameTime(wallClock ?? new SystemWallClock());
        Input = new InputState();
        MainThread = new MainThreadQueue(Log);
        Routines = new RoutineScheduler(Time, Log);
        Lifecycle = new LifecycleRunner(this);
        Scenes = new SceneManager(this, buildList);
        Random = new RandomNumbers();
        Preferences = PreferenceStore.InMemory(Log);
        Audio = new AudioOutput(() => Time.FrameCount);
        Application = new ApplicationServices(Log, Audio, MainThread, NotifyApplicationPause);
        Screen = new Screen();
        Shaders = new ShaderLibrary(Log);
        Materials = new MaterialLibrary(Shaders, Log);
        Rendering = new RenderScene(this);
        Physics = new PhysicsWorld();
        Ui = new UiSystem(Screen, Scenes, Input, Log);
        Tweens = new TweenFacility(Time);
        Animation = new AnimationPass(Time, Log, Lifecycle);
    }

    public Log Log { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    internal LifecycleRunner Lifecycle { get; }

    /// <summary>The run's random numbers; tests reseed them.</summary>
    public RandomNumbers Random { get; }

    /// <summary>
    /// The preference store. In memory until the host opens the user's file (<see cref="OpenPreferenceFile"/>), so
    /// headless runs never touch the disk.
    /// </summary>
    public PreferenceStore Preferences { get; private set; }

    /// <summary>Play requests for the desktop program and the global audio pause.</summary>
    public AudioOutput Audio { get; }

    /// <summary>Quit, links, reachability, memory size, quality, sleep time-out, audio pause and pause notifications.</summary>
    public ApplicationServices Application { get; }

    /// <summary>The window's size in pixels and the read-back of the finished frame.</summary>
    public Screen Screen { get; }

    /// <summary>Shaders by name.</summary>
    public ShaderLibrary Shaders { get; }

    /// <summary>Material resources by name, filled by content.</summary>
    public MaterialLibrary Materials { get; }

    /// <summary>The cameras, renderers and lights the window draws, and the main-camera lookup.</summary>
    public RenderScene Rendering { get; }

    /// <summary>The main camera: first active, enabled camera tagged "MainCamera"; none when there is no such camera.</summary>
    public Camera? MainCamera => Rendering.MainCamera;

    /// <summary>Colliders and physics queries of this run; components reach it as <c>Engine.Physics</c>.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Canvases, the event system and pointer tracking of this engine.</summary>
    public UiSystem Ui { get; }

    /// <summary>The tweening facility; components make, loop and kill their tweens through it.</summary>
    public TweenFacility Tweens { get; }

    /// <summary>The pass that poses skeletons and skins meshes each frame.</summary>
    internal AnimationPass Animation { get; }

    /// <summary>Bumped on every structural change (objects, components, parents, order).</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>Where the host draws (step 12 of <see cref="RunFrame"/>); the desktop program sets it, tests may fake it.</summary>
    public Action<GameEngine>? Renderer { get; set; }

    internal void MarkStructureChanged() => StructureVersion++;

    /// <summary>Called for each component whose destroyed step has run, so the subsystems that track it forget it.</summary>
    internal void ComponentTornDown(Component c)
    {
        Physics.Forget(c);
        Ui.Forget(c);
    }

    /// <summary>
    /// Puts the preference store on a file and loads it: the desktop program calls it with the user's file before
    /// the first scene loads; tests call it with a file in a temporary folder.
    /// </summary>
    public void OpenPreferenceFile(string path) => Preferences = PreferenceStore.OpenFile(path, Log);

    /// <summary>
    /// Ends the run: saves the preference store and marks the application as quit. The engine calls it at the end
    /// of a frame in which a quit was asked for; the desktop program calls it when the window is closed. Runs once.
    /// </summary>
    public void FinishRun()
    {
        if (Application.HasQuit)
            return;
        Preferences.SaveAtQuit();
        Application.HasQuit = true;
    }

    /// <summary>
    /// Creates an object at run time in the active scene (or in <paramref name="scene"/>), under
    /// <paramref name="parent"/> when given. It starts active.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, Scene? scene = null) =>
        CreateObject(name, parent, scene, null);

    /// <summary>As <see cref="CreateObject(string, SceneObject?, Scene?)"/>, with a transform of a subclass.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent, Scene? scene, Func<SceneObject, Transform>? transformFactory)
    {
        Scene? target = parent is null ? scene ?? Scenes.ActiveScene ?? Scenes.KeptScene : null;
        var o = new SceneObject(this, name, target, transformFactory);
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, keepWorld: false);
        MarkStructureChanged();
        return o;
    }

    /// <summary>Marks the object and its subtree destroyed now; the steps and removal follow at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is not null)
            Lifecycle.QueueDestroy(o);
    }

    public void Destroy(Component? c)
    {
        if (c is not null)
            Lifecycle.QueueDestroy(c);
    }

    /// <summary>Moves the object's root into the kept-objects scene so that scene loads do not destroy it.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        SceneObject root = o.Transform.Root.SceneObject;
        if (root.Scene == Scenes.KeptScene)
            return;
        root.SetSceneOfRoot(Scenes.KeptScene);
    }

    /// <summary>Delivers the application's pause (true) or resume (false) notification to every active component.</summary>
    public void NotifyApplicationPause(bool paused) => Lifecycle.BroadcastApplicationPause(paused);

    /// <summary>
    /// One frame, in this order (the subsystems' comments name these steps by number):
    /// <list type="number">
    /// <item>the clock starts the frame and the input is polled;</item>
    /// <item>callbacks handed over by other threads run, first in first out;</item>
    /// <item>components that became active get their before-first-frame step;</item>
    /// <item>physics steps, 0..n fixed steps of game time;</item>
    /// <item>the UI event system delivers the frame's pointer events;</item>
    /// <item>frame steps;</item>
    /// <item>stepped routines and delayed calls that are due;</item>
    /// <item>tweens;</item>
    /// <item>animators write the bones;</item>
    /// <item>after-animation steps;</item>
    /// <item>skinned meshes are skinned;</item>
    /// <item>the host renders: 3D cameras, canvases, ad overlays;</item>
    /// <item>routines that waited for the end of the frame (the screen can be read back here);</item>
    /// <item>objects marked destroyed get their off and destroyed steps and leave the scene;</item>
    /// <item>a requested scene load replaces the active scene.</item>
    /// </list>
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.Poll(Time.UnscaledDeltaTime);
        MainThread.Drain();
        Lifecycle.RunBeforeFirstFrame();
        while (Time.TryTakePhysicsStep())
            Lifecycle.RunPhysicsStep();
        Ui.DeliverPointerEvents();
        Lifecycle.RunFrameStep();
        Routines.RunDue();
        Tweens.Advance();
        Animation.Evaluate();
        Lifecycle.RunAfterAnimation();
        Animation.Skin();
        Renderer?.Invoke(this);
        Routines.RunEndOfFrame();
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPendingLoad();
        if (Application.QuitRequested)
            FinishRun();
    }

    // The lookups walk every object of every loaded scene in hierarchy order, so their answers follow the scene as built.

    /// <summary>Every live object of the loaded scenes in hierarchy order (pre-order, roots in order).</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (Scene s in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in s.RootObjects.ToArray())
            {
                foreach (SceneObject o in Walk(root.Transform, includeInactive))
                    yield return o;
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(Transform t, bool includeInactive)
    {
        SceneObject o = t.SceneObject;
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
            yield break;
        yield return o;
        foreach (Transform c in t.Children.ToArray())
        {
            foreach (SceneObject x in Walk(c, includeInactive))
                yield return x;
        }
    }

    /// <summary>
    /// The first component of the type. Without <paramref name="includeInactive"/> only enabled components on
    /// active objects count.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (T c in FindAll<T>(includeInactive))
            return c;
        return null;
    }

    /// <summary>All components of the type in hierarchy order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject o in AllObjects(includeInactive))
        {
            foreach (Component c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled))
                    yield return t;
            }
        }
    }

    /// <summary>The first object of that exact name, switched-off ones included.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (SceneObject o in AllObjects(includeInactive: true))
        {
            if (o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>The first active object of that exact name.</summary>
    public SceneObject? FindActiveObject(string name)
    {
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.Tag == tag)
                return o;
        }
        return null;
    }

    /// <summary>The active object tagged "Player".</summary>
    public SceneObject? FindPlayer() => FindWithTag(PlayerTag);
}
