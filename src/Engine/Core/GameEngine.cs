using Camo.Engine.Diagnostics;
using Camo.Engine.Input;
using Camo.Engine.Routines;
using Camo.Engine.Scenes;
using Camo.Engine.Threading;
using Camo.Engine.Timing;

namespace Camo.Engine.Core;

/// <summary>
/// One run of the game: scenes, time, input, routines and the subsystems. Nothing lives in statics, so tests can
/// build engines side by side. The host calls <see cref="RunFrame"/> once per frame.
/// Subsystems hook in through the partial methods declared here, each in a file of its own folder.
/// </summary>
public sealed partial class GameEngine
{
    /// <summary>Builds an engine over a build list; nothing is loaded until <see cref="Scenes"/> is asked.</summary>
    public GameEngine(BuildList buildList, IWallClock? wallClock = null)
    {
        Log = new Log();
        Time = new GameTime(wallClock ?? new SystemWallClock());
        Input = new InputState();
        MainThread = new MainThreadQueue(Log);
        Routines = new RoutineScheduler(this);
        Lifecycle = new LifecycleRunner(this);
        Scenes = new SceneManager(this, buildList);
        InitApplication();
        InitRendering();
        InitPhysics();
        InitUi();
        InitTweening();
        InitAnimation();
        InitAudio();
    }

    public Log Log { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    internal LifecycleRunner Lifecycle { get; }

    /// <summary>Bumped on every structural change (objects, components, parents, order).</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>Raised for each component whose destroyed step has run, so subsystems can forget it.</summary>
    internal event Action<Component>? ComponentRemoved;

    /// <summary>Where the host draws (frame phase 10); the desktop program sets it, tests may fake it.</summary>
    public Action<GameEngine>? Renderer { get; set; }

    internal void MarkStructureChanged() => StructureVersion++;

    internal void ComponentTornDown(Component c) => ComponentRemoved?.Invoke(c);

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
    /// One frame: input, main-thread queue, first-frame steps, physics steps, UI events and frame steps, routines,
    /// tweens, animation, after-animation steps, render, end-of-frame routines, destroys and scene loads.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.Poll(Time.UnscaledDeltaTime);
        MainThread.Drain();
        Lifecycle.RunBeforeFirstFrame();
        while (Time.TryTakePhysicsStep())
        {
            Lifecycle.RunPhysicsStep();
            PhysicsStepped();
        }
        DeliverPointerEvents();
        Lifecycle.RunFrameStep();
        Routines.RunDue();
        AdvanceTweens();
        EvaluateAnimation();
        Lifecycle.RunAfterAnimation();
        UpdateSkinning();
        Renderer?.Invoke(this);
        Routines.RunEndOfFrame();
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPendingLoad();
        EndOfFrame();
    }

    // Subsystem hooks; each is implemented in the subsystem's own folder.
    partial void InitApplication();

    partial void InitRendering();

    partial void InitPhysics();

    partial void InitUi();

    partial void InitTweening();

    partial void InitAnimation();

    partial void InitAudio();

    partial void PhysicsStepped();

    partial void DeliverPointerEvents();

    partial void AdvanceTweens();

    partial void EvaluateAnimation();

    partial void UpdateSkinning();

    partial void EndOfFrame();
}
