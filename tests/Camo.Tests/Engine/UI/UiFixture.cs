using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Engine.UI;

/// <summary>A loaded scene with one overlay canvas and an event system, a window of a chosen size, and a mouse.</summary>
internal sealed class UiFixture
{
    public UiFixture(Action<UiFixture>? build = null, int width = 1920, int height = 1080, bool eventSystem = true)
    {
        Host = new HeadlessHost(new BuildList().Add("UI", scene =>
        {
            Scene = scene;
            Canvas = UiFactory.CreateCanvas(scene, "Canvas");
            if (eventSystem)
                UiFactory.CreateEventSystem(scene);
            build?.Invoke(this);
        }));
        Host.Engine.Screen.SetSize(width, height);
        Host.LoadNow(0);
        Pointer = new TestPointer(Host);
    }

    public HeadlessHost Host { get; }

    /// <summary>The mouse the tests press the canvas with.</summary>
    public TestPointer Pointer { get; }

    public GameEngine Engine => Host.Engine;

    public Scene Scene { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>Resizes the window and lets a frame lay the canvas out again.</summary>
    public void Resize(int width, int height)
    {
        Engine.Screen.SetSize(width, height);
        Host.Step();
    }

    public List<UiHit> Cast(Vector2 p)
    {
        var hits = new List<UiHit>();
        // Asks the event system directly, without a frame or any change to the mouse; it needs an
        // event system in the scene.
        Engine.Ui.EventSystem!.RaycastAll(new PointerEvent { Position = p }, hits);
        return hits;
    }

    public List<string> CastNames(Vector2 p) => Cast(p).Select(h => h.Object.Name).ToList();
}

/// <summary>Writes every pointer event it hears into a shared journal.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Giving several recorders the same list puts their events in one sequence; otherwise each
    /// recorder keeps its own.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEvent pointer) => Journal.Add($"{Name}.down@{pointer.Position.X},{pointer.Position.Y}");

    public void OnDrag(PointerEvent pointer) => Journal.Add($"{Name}.drag@{pointer.Position.X},{pointer.Position.Y}");

    public void OnPointerUp(PointerEvent pointer) => Journal.Add($"{Name}.up@{pointer.Position.X},{pointer.Position.Y}");

    /// <summary>
    /// Unlike the other entries, a click is written without its position.
    /// </summary>
    public void OnPointerClick(PointerEvent pointer) => Journal.Add($"{Name}.click");
}
