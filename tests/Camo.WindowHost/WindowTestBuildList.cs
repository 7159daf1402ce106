using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Levels;

namespace Camo.WindowHost;

/// <summary>
/// The scenes the window tests run the host on, selected with CAMO_BUILD_LIST=window-tests: markers left and
/// right of the view, vertex colours and a read-back patch; a canvas element; a window shrunk to nothing; the
/// load scene the frame-time figures are taken on; and each level with a probe that brushes a wall's colour on the
/// character; and the Courtyard with a probe that slides off a wall, hangs on the kiosk and looks down by a fence.
/// </summary>
internal static class WindowTestBuildList
{
    public const int MarkersScene = 0;
    public const int CanvasScene = 1;
    public const int TinyWindowScene = 2;
    public const int LoadScene = 3;
    public const int MenuScreensScene = 7;
    public const int LevelScreensScene = 8;
    public const int HideProbeScene = 9;

    /// <summary>Paint-shaded spheres under one sun; the next scene adds a point light that gives no light.</summary>
    public const int PaintSunScene = 10;

    public const int PaintSunAndDarkPointScene = 11;

    /// <summary>
    /// A canvas whose long unchanging run of blobs and panels the window keeps in a texture; the next scene is the
    /// same with keeping off, every graphic drawn each frame.
    /// </summary>
    public const int KeptRunScene = 12;

    public const int LiveRunScene = 13;

    /// <summary>The paint-shaded spheres' smoothness and metal, left to right.</summary>
    public static readonly (float Smoothness, float Metallic)[] PaintSpheres = [(0.15f, 0f), (0.35f, 0f), (0.4f, 0.5f), (0.8f, 0f)];

    /// <summary>The window sizes the screens' contrast is measured at.</summary>
    public static readonly (int Width, int Height)[] ScreenSizes = [(800, 600), (960, 720), (1280, 560), (1280, 720), (1920, 1080), (720, 960)];

    /// <summary>The first of the levels the brush is matched against a wall in, one scene per level in play order.</summary>
    public const int PaintMatchFirstScene = 4;

    /// <summary>Background of the test scenes: dark, so nothing drawn is mistaken for it.</summary>
    public static readonly Color Background = new(0.1f, 0.1f, 0.1f);

    /// <summary>The unlit colour of the read-back patch: 255, 128, 64 once on screen.</summary>
    public static readonly Color ReadBackColor = new(1f, 0.5f, 0.25f);

    /// <summary>Material colour of the markers scene's paint-shaded quad that has no vertex colours.</summary>
    public static readonly Color UncolouredPaintColor = new(0.1f, 0.35f, 0.9f);

    /// <summary>Colour of the canvas element, on a canvas over the markers scene's background.</summary>
    public static readonly Color CanvasElementColor = new(0.2f, 0.9f, 0.3f);

    /// <summary>Where the canvas element sits: its bottom-left corner at this anchored position from the screen's bottom left.</summary>
    public static readonly Vector2 CanvasElementPosition = new(300f, 150f);

    public static readonly Vector2 CanvasElementSize = new(240f, 120f);

    /// <summary>
    /// A white veil at half alpha over a band of the element, from 60 % to 90 % of its width and its full height:
    /// drawn after it, so the band shows the two blended.
    /// </summary>
    public static readonly Color CanvasVeilColor = new(1f, 1f, 1f, 0.5f);

    private const int LoadBoxes = 50;
    private const int TubeRings = 100;
    private const int TubeSegments = 150;
    private const int TubeBones = 10;

    /// <summary>The scenes; the paint-match probes play their levels through <paramref name="pointer"/>.</summary>
    public static BuildList Create(ScriptedPointer pointer) => new BuildList()
        .Add("Markers", BuildMarkers)
        .Add("Canvas", BuildCanvas)
        .Add("TinyWindow", BuildTinyWindow)
        .Add("Load", BuildLoad)
        .Add("PaintMatch Courtyard", scene => BuildPaintMatch(scene, LevelDesigns.Courtyard, pointer))
        .Add("PaintMatch Warehouse", scene => BuildPaintMatch(scene, LevelDesigns.Warehouse, pointer))
        .Add("PaintMatch Garden", scene => BuildPaintMatch(scene, LevelDesigns.Garden, pointer))
        .Add(Camo.Game.Content.FrontEnd.MainMenuScene.Name, BuildMenuScreens)
        .Add("LevelScreens", BuildLevelScreens)
        .Add("HideProbe Courtyard", BuildHideProbe)
        .Add("PaintSun", scene => BuildPaintSpheres(scene, darkPoint: false))
        .Add("PaintSunAndDarkPoint", scene => BuildPaintSpheres(scene, darkPoint: true))
        .Add("KeptRun", scene => BuildRun(scene, keep: true))
        .Add("LiveRun", scene => BuildRun(scene, keep: false));

    // Bands, overlapping blobs (some see-through), rounded panels and a turned ring: a run long enough to be kept,
    // then a caption, an opaque card that slides over part of the run and a see-through veil over another part; the
    // last blob, on top of the others, changes colour once the run has been kept, before the card slides.
    private static void BuildRun(Scene scene, bool keep)
    {
        Camo.Desktop.UiDrawing.CanvasDrawer.KeepRuns = keep;
        AddCamera(scene, new Vector3(0f, 0f, -10f));
        Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
        Image Put(string name, Vector2 size, Vector2 position, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple, float turn = 0f)
        {
            Image image = UiFactory.CreateImage(canvas.SceneObject, name, size, sprite, color);
            image.Type = type;
            RectTransform rect = image.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = position;
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            return image;
        }
        Put("Band", new Vector2(2000f, 300f), Vector2.Zero, new Color(0.3f, 0.5f, 0.8f));
        Put("Band", new Vector2(2000f, 200f), new Vector2(0f, 250f), new Color(0.4f, 0.6f, 0.9f));
        var random = new Random(3);
        Image? recoloured = null;
        for (int i = 0; i < 24; i++)
        {
            float size = 60f + (float)random.NextDouble() * 140f;
            var at = new Vector2(40f + i * 45f, 60f + (float)random.NextDouble() * 200f);
            var color = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), i % 4 == 0 ? 0.6f : 1f);
            Image blob = Put("Blob", new Vector2(size, size), at, color, Camo.Game.Content.FrontEnd.FrontEndStyle.Round);
            if (i == 23)
                recoloured = blob;
        }
        Put("Panel", new Vector2(260f, 120f), new Vector2(120f, 330f), new Color(0.95f, 0.8f, 0.3f), Camo.Game.Content.FrontEnd.FrontEndStyle.Rounded, ImageType.Sliced);
        Put("Panel", new Vector2(300f, 90f), new Vector2(300f, 380f), new Color(0.2f, 0.8f, 0.4f, 0.7f), Camo.Game.Content.FrontEnd.FrontEndStyle.Rounded, ImageType.Sliced);
        Put("Ring", new Vector2(160f, 160f), new Vector2(700f, 300f), new Color(1f, 1f, 1f), Camo.Game.Content.FrontEnd.FrontEndStyle.Ring, turn: 0.4f);
        UiFactory.CreateText(canvas.SceneObject, "Caption", "Kept", 40, new Vector2(300f, 60f), color: Color.White, anchoredPosition: new Vector2(0f, 200f));
        Image card = Put("Card", new Vector2(200f, 150f), new Vector2(300f, 100f), new Color(0.9f, 0.3f, 0.3f));
        Put("Veil", new Vector2(300f, 400f), new Vector2(850f, 0f), new Color(1f, 1f, 1f, 0.4f));
        KeptRunProbe probe = canvas.SceneObject.AddComponent<KeptRunProbe>();
        probe.Card = card.RectTransform;
        probe.Blob = recoloured;
    }

    // Paint-shaded spheres half painted, lit by a sun from the upper left, highlights in view; a point light that
    // gives no light makes the scene one that is not lit by suns alone, so it takes the general paint program.
    private static void BuildPaintSpheres(Scene scene, bool darkPoint)
    {
        Camera camera = AddCamera(scene, new Vector3(0f, 0f, -10f));
        AddLight(scene, Quaternion.CreateFromYawPitchRoll(0.5f, 0.6f, 0f));
        if (darkPoint)
        {
            Light point = scene.CreateObject("Dark point").AddComponent<Light>();
            point.Kind = LightKind.Point;
            point.Intensity = 0f;
            point.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        }
        Shader paint = scene.Engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint);
        var spheres = new List<Transform>();
        for (int i = 0; i < PaintSpheres.Length; i++)
        {
            var material = new Material(paint);
            material.SetColor(ShaderLibrary.BaseColor, new Color(0.85f, 0.65f, 0.5f));
            material.SetFloat(ShaderLibrary.Smoothness, PaintSpheres[i].Smoothness);
            material.SetFloat(ShaderLibrary.Metallic, PaintSpheres[i].Metallic);
            float x = (i - (PaintSpheres.Length - 1) / 2f) * 2.6f;
            spheres.Add(AddMesh(scene, $"Sphere{i}", new Vector3(x, 0f, 0f), TestMeshes.Sphere(1.2f, 48, 64, new Color(0.3f, 0.5f, 0.25f)), material).Transform);
        }
        camera.SceneObject.AddComponent<ScreenProbe>().Points.AddRange(spheres);
    }

    // A real level with a probe that picks a wall's colour, brushes it on the character and reads both back.
    private static void BuildPaintMatch(Scene scene, LevelDesign design, ScriptedPointer pointer)
    {
        LevelContext level = LevelSceneBuilder.Build(scene, design);
        PaintMatchProbe probe = level.Player.AddComponent<PaintMatchProbe>();
        probe.Level = level;
        probe.Pointer = pointer;
    }

    // The Courtyard with a probe that slides off a wall's end, hangs on the round kiosk and looks down by a fence.
    private static void BuildHideProbe(Scene scene)
    {
        LevelContext level = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard);
        level.Player.AddComponent<HideSurfaceProbe>().Level = level;
    }

    // The real menu, put through its main panel, the first and last selection panels, the exit panel and each ad break's loading panel.
    private static void BuildMenuScreens(Scene scene)
    {
        Camo.Game.Content.FrontEnd.MainMenuScene.Build(scene);
        var menu = scene.RootObjects.Select(o => o.GetComponent<Camo.Game.Scripts.WV_MainMenu>()).First(m => m is not null)!;
        ScreenContrastProbe probe = scene.CreateObject("Contrast probe").AddComponent<ScreenContrastProbe>();
        probe.Sizes.AddRange(ScreenSizes);
        SceneObject main = menu.MainMenuPannel!;
        SceneObject first = menu.MainMenuSelectionPannels![0]!, last = menu.MainMenuSelectionPannels[^1]!;
        probe.States.Add(("main", () => { }, () => { }));
        probe.States.Add(("selection", () => { main.SetActive(false); first.SetActive(true); }, () => { first.SetActive(false); main.SetActive(true); }));
        probe.States.Add(("last_selection", () => { main.SetActive(false); last.SetActive(true); }, () => { last.SetActive(false); main.SetActive(true); }));
        probe.States.Add(("exit", () => menu.ExitGamePannel!.SetActive(true), () => menu.ExitGamePannel!.SetActive(false)));
        // Every break panel, as each has colours of its own.
        for (int i = 0; i < menu.LoadingPannels!.Length; i++)
        {
            SceneObject loading = menu.LoadingPannels[i]!;
            probe.States.Add(($"ad_break_{i + 1}", () => loading.SetActive(true), () => loading.SetActive(false)));
        }
    }

    // The first level, put through its HUD, paint mode, the pause card and the loading panel.
    private static void BuildLevelScreens(Scene scene)
    {
        Camo.Game.Content.Levels.LevelSceneBuilder.Build(scene, Camo.Game.Content.Levels.LevelDesigns.All[0]);
        ScreenContrastProbe probe = scene.CreateObject("Contrast probe").AddComponent<ScreenContrastProbe>();
        probe.Sizes.AddRange(ScreenSizes);
        SceneObject Panel(string name) => scene.Engine.FindObject(name) ?? throw new InvalidOperationException($"No '{name}' in the level.");
        probe.States.Add(("hud", () => { }, () => { }));
        SceneObject palette = Panel(Camo.Game.Gameplay.CharacterBrushPainter.PaletteName);
        probe.States.Add(("paint_mode", () => palette.SetActive(true), () => palette.SetActive(false)));
        probe.States.Add(("pause", () => Panel("Pause Panel").SetActive(true), () => Panel("Pause Panel").SetActive(false)));
        probe.States.Add(("loading", () => Panel("Loading Panel").SetActive(true), () => Panel("Loading Panel").SetActive(false)));
    }

    // Red at +X, blue at -X, a green vertex-coloured quad above, the read-back patch below, a paint-shaded quad
    // without vertex colours in the middle; camera at -Z looking +Z.
    private static void BuildMarkers(Scene scene)
    {
        Camera camera = AddCamera(scene, new Vector3(0f, 0f, -10f));
        Shader unlit = scene.Engine.Shaders.Find(ShaderLibrary.UnlitColor);
        Shader paint = scene.Engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint);
        AddLight(scene, Quaternion.Identity);

        SceneObject right = AddMesh(scene, "RightMarker", new Vector3(3f, 0f, 0f), TestMeshes.Box(new Vector3(1.5f)), new Material(unlit) { Color = Color.Red });
        SceneObject left = AddMesh(scene, "LeftMarker", new Vector3(-3f, 0f, 0f), TestMeshes.Box(new Vector3(1.5f)), new Material(unlit) { Color = Color.Blue });
        Color[] green = [Color.Green, Color.Green, Color.Green, Color.Green];
        var paintMaterial = new Material(paint);
        paintMaterial.SetColor(ShaderLibrary.BaseColor, Color.White);
        paintMaterial.SetFloat(ShaderLibrary.Smoothness, 0f);
        SceneObject painted = AddMesh(scene, "PaintedQuad", new Vector3(0f, 2.2f, 0f), TestMeshes.Quad(2f, 1.5f, green), paintMaterial);
        SceneObject patch = AddMesh(scene, "ReadBackPatch", new Vector3(0f, -2.2f, 0f), TestMeshes.Quad(2f, 1.5f), new Material(unlit) { Color = ReadBackColor });
        Mesh bare = TestMeshes.Quad(1.5f, 1f);
        bare.Colors = [];
        var bareMaterial = new Material(paint);
        bareMaterial.SetColor(ShaderLibrary.BaseColor, UncolouredPaintColor);
        bareMaterial.SetFloat(ShaderLibrary.Smoothness, 0f);
        SceneObject uncoloured = AddMesh(scene, "UncolouredPaintQuad", Vector3.Zero, bare, bareMaterial);

        ScreenProbe probe = camera.SceneObject.AddComponent<ScreenProbe>();
        probe.Points.AddRange([right.Transform, left.Transform, painted.Transform, patch.Transform, uncoloured.Transform]);
        probe.ReadBackTarget = patch.Transform;
    }

    // One image anchored at the bottom-left corner of an overlay canvas, over an empty view.
    private static void BuildCanvas(Scene scene)
    {
        Camera camera = AddCamera(scene, new Vector3(0f, 0f, -10f));
        Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
        Image image = UiFactory.CreateImage(canvas.SceneObject, "Element", CanvasElementSize, color: CanvasElementColor);
        RectTransform rect = image.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = CanvasElementPosition;
        Image veil = UiFactory.CreateImage(canvas.SceneObject, "Veil", new Vector2(CanvasElementSize.X * 0.3f, CanvasElementSize.Y), color: CanvasVeilColor);
        RectTransform veilRect = veil.RectTransform!;
        veilRect.AnchorMin = Vector2.Zero;
        veilRect.AnchorMax = Vector2.Zero;
        veilRect.Pivot = Vector2.Zero;
        veilRect.AnchoredPosition = CanvasElementPosition + new Vector2(CanvasElementSize.X * 0.6f, 0f);
        camera.SceneObject.AddComponent<CanvasProbe>().Element = rect;
    }

    private static void BuildTinyWindow(Scene scene)
    {
        BuildMarkers(scene);
        scene.CreateObject("Tiny window driver").AddComponent<TinyWindowDriver>();
    }

    // The figures' scene: a 15,000-vertex skinned tube bending every frame, 50 lit boxes, a ring, sparks, and a
    // canvas over the whole screen.
    private static void BuildLoad(Scene scene)
    {
        GameEngine engine = scene.Engine;
        Camera camera = AddCamera(scene, new Vector3(0f, 4f, -9f));
        camera.Transform.LookAt(new Vector3(0f, 1f, 3f));
        AddLight(scene, Quaternion.CreateFromYawPitchRoll(-0.6f, 0.8f, 0f));
        Shader lit = engine.Shaders.Find(ShaderLibrary.LitSurface);
        Shader paint = engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint);

        var checker = new Texture2D(8, 8, name: "Checker") { FilterMode = TextureFilter.Point };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.6f, 0.6f, 0.6f));
        }
        checker.SetPixel(0, 0, Color.Red);
        checker.Apply();
        AddMesh(scene, "Floor", new Vector3(0f, -0.05f, 4f), TestMeshes.Box(new Vector3(24f, 0.1f, 20f)),
            new Material(lit) { Color = new Color(0.4f, 0.42f, 0.4f), MainTexture = checker });
        for (int i = 0; i < LoadBoxes; i++)
        {
            float hue = (float)i / LoadBoxes;
            var position = new Vector3((i % 10 - 4.5f) * 1.6f, 0.4f, 2f + (i / 10) * 1.6f);
            AddMesh(scene, $"Box {i}", position, TestMeshes.Box(new Vector3(0.8f)), new Material(lit) { Color = new Color(0.3f + 0.7f * hue, 0.8f - 0.6f * hue, 0.5f) })
                .Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, 0f, 0f);
        }

        SceneObject tube = scene.CreateObject("Skinned tube");
        tube.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var bones = new Transform[TubeBones];
        float step = 3f / (TubeBones - 1);
        for (int i = 0; i < TubeBones; i++)
        {
            SceneObject bone = scene.CreateObject($"Bone {i}", i == 0 ? tube : bones[i - 1].SceneObject);
            bone.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, step, 0f);
            bones[i] = bone.Transform;
        }
        SkinnedMeshRenderer skinned = tube.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = TestMeshes.SkinnedTube(TubeRings, TubeSegments, 0.8f, 3f, TubeBones);
        skinned.Bones = bones;
        skinned.RootBone = bones[0];
        var skin = new Material(paint);
        skin.SetFloat(ShaderLibrary.Smoothness, 0.7f);
        skinned.SharedMaterial = skin;
        tube.AddComponent<BoneSway>().Bones = bones;

        SceneObject ring = scene.CreateObject("Ring");
        LineRenderer line = ring.AddComponent<LineRenderer>();
        line.Loop = true;
        line.StartColor = line.EndColor = Color.Yellow;
        line.StartWidth = line.EndWidth = 0.06f;
        line.PositionCount = 48;
        for (int i = 0; i < 48; i++)
            line.SetPosition(i, new Vector3(MathF.Cos(MathF.Tau * i / 48) * 1.4f, 0.05f, 0.5f + MathF.Sin(MathF.Tau * i / 48) * 1.4f));

        Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
        Image veil = UiFactory.CreateImage(canvas.SceneObject, "Veil", Vector2.Zero, color: new Color(0.1f, 0.2f, 0.4f, 0.15f));
        veil.RectTransform!.Stretch();
        for (int i = 0; i < 6; i++)
            UiFactory.CreateText(canvas.SceneObject, $"Label {i}", $"Label {i}: 0123456789", 36, new Vector2(600f, 60f), anchoredPosition: new Vector2(0f, 400f - i * 70f));
    }

    private static Camera AddCamera(Scene scene, Vector3 position)
    {
        SceneObject o = scene.CreateObject("Main Camera");
        o.Tag = RenderScene.MainCameraTag;
        o.Transform.LocalPosition = position;
        Camera camera = o.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        return camera;
    }

    private static void AddLight(Scene scene, Quaternion rotation)
    {
        SceneObject o = scene.CreateObject("Light");
        o.Transform.LocalRotation = rotation;
        o.AddComponent<Light>();
    }

    private static SceneObject AddMesh(Scene scene, string name, Vector3 position, Camo.Engine.Geometry.Mesh mesh, Material material)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshHolder>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
