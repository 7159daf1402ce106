using System.Runtime.CompilerServices;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;

namespace Camo.Engine.Rendering;

/// <summary>
/// What the window draws each frame: the switched-on cameras, renderers and lights of every loaded scene in
/// hierarchy order, plus the scene-wide ambient light. The component lists are gathered again only after a
/// structural change; switch-on state is tested at each query.
/// </summary>
public sealed class RenderScene
{
    /// <summary>Tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly GameEngine engine;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> activeCameras = new();
    private readonly List<Renderer> activeRenderers = new();
    private readonly List<Light> activeLights = new();
    private readonly ConditionalWeakTable<Mesh, StrongBox<int>> refusedColorVersions = new();
    private int gatheredVersion = -1;

    internal RenderScene(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Light that reaches every surface regardless of the lights; content sets it per level.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.38f, 1f);

    /// <summary>
    /// The first active, enabled camera tagged "MainCamera" in hierarchy order, or none. Game code that needs
    /// "the main camera" asks here each time, so a camera switched off or destroyed is never handed out.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Gather();
            foreach (Camera c in cameras)
            {
                if (c.IsActiveAndEnabled && c.SceneObject.CompareTag(MainCameraTag))
                    return c;
            }
            return null;
        }
    }

    /// <summary>
    /// Switched-on cameras in the order the window draws them: by depth, then hierarchy order. The list is this
    /// scene's own buffer, filled afresh at each call and valid until the next one.
    /// </summary>
    public List<Camera> ActiveCameras()
    {
        Gather();
        activeCameras.Clear();
        foreach (Camera c in cameras)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            // Stable by depth: a camera goes after every one of lower or equal depth already placed.
            int at = activeCameras.Count;
            while (at > 0 && activeCameras[at - 1].Depth > c.Depth)
                at--;
            activeCameras.Insert(at, c);
        }
        return activeCameras;
    }

    /// <summary>Switched-on renderers in hierarchy order; the window draws them with each camera. Valid until the next call.</summary>
    public List<Renderer> ActiveRenderers()
    {
        Gather();
        activeRenderers.Clear();
        foreach (Renderer r in renderers)
        {
            if (r.IsActiveAndEnabled)
                activeRenderers.Add(r);
        }
        return activeRenderers;
    }

    /// <summary>Switched-on lights in hierarchy order. Valid until the next call.</summary>
    public List<Light> ActiveLights()
    {
        Gather();
        activeLights.Clear();
        foreach (Light l in lights)
        {
            if (l.IsActiveAndEnabled)
                activeLights.Add(l);
        }
        return activeLights;
    }

    /// <summary>
    /// Whether the window draws the mesh's vertex colours: true for exactly one colour per vertex, false for none.
    /// A mesh whose vertices changed after its colours were set is drawn without them, with one warning per change.
    /// </summary>
    public bool ColorsUsable(Mesh mesh)
    {
        int count = mesh.Colors.Length;
        if (count == 0 || count == mesh.VertexCount)
            return count != 0;
        StrongBox<int> seen = refusedColorVersions.GetOrCreateValue(mesh);
        if (seen.Value != mesh.Version + 1)
        {
            seen.Value = mesh.Version + 1;
            engine.Log.Warning($"Mesh '{mesh.Name}': {count} colours for {mesh.VertexCount} vertices; drawn without vertex colours.");
        }
        return false;
    }

    private void Gather()
    {
        if (gatheredVersion == engine.StructureVersion)
            return;
        cameras.Clear();
        renderers.Clear();
        lights.Clear();
        foreach (Scene s in engine.Scenes.LoadedScenes)
        {
            foreach (SceneObject root in s.RootObjects)
                Collect(root.Transform);
        }
        gatheredVersion = engine.StructureVersion;
    }

    private void Collect(Transform t)
    {
        foreach (Component c in t.SceneObject.Components)
        {
            switch (c)
            {
                case Camera cam:
                    cameras.Add(cam);
                    break;
                case Renderer r:
                    renderers.Add(r);
                    break;
                case Light l:
                    lights.Add(l);
                    break;
            }
        }
        foreach (Transform child in t.Children)
            Collect(child);
    }
}
