using System.Numerics;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Eyedropper;

/// <summary>
/// The real player with a painter in paint mode, facing a striped wall (mesh collider) beside a plain crate (box
/// collider), with status, circle and crosshair labels, both clips, a small palette with one button in the top
/// right corner, and a faked screen read-back that serves <see cref="ScreenPixels"/>.
/// </summary>
internal sealed class EyedropperFixture
{
    public static readonly Color WallColor = new(0.8f, 0.4f, 0.2f);

    private static readonly LevelDesign Design = new(
        SceneName: "Eyedropper Test",
        Title: "Eyedropper",
        GroundSize: new Vector2(30f, 30f),
        GroundColor: new Color(0.5f, 0.5f, 0.5f),
        GroundSurface: SurfaceKind.Plain,
        SkyColor: new Color(0.5f, 0.7f, 0.9f),
        AmbientColor: new Color(0.4f, 0.4f, 0.4f),
        SunColor: Color.White,
        SunEuler: new Vector3(50f, -35f, 0f),
        PlayerStart: new Vector3(0f, 0f, -6f),
        PlayerYaw: 0f,
        Blocks:
        [
            new("Striped Wall", new Vector3(0f, 2.5f, 4f), new Vector3(24f, 5f, 0.5f), WallColor, SurfaceKind.Stripes,
                SecondColor: new Color(0.3f, 0.3f, 0.3f), UvMetres: 1.7f),
            new("Plain Crate", new Vector3(-2.5f, 0.5f, -3f), Vector3.One, new Color(0.1f, 0.6f, 0.3f), SurfaceKind.Planks, Hideable: true),
        ],
        Pillars: []);

    public EyedropperFixture(bool startInPaintMode = true)
    {
        GameStatics.ResetAll();
        CharacterBrushPainter? made = null;
        Host = HeadlessHost.ForScene(scene =>
        {
            EnvironmentBuilder.Build(scene, Design);
            var (player, _, _) = PlayerBuilder.BuildPlayer(scene, Design);
            PlayerBuilder.BuildCameraRig(scene, Design);
            UiFactory.CreateEventSystem(scene);
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            player.AddComponent<AudioSource>();
            CharacterBrushPainter painter = player.AddComponent<CharacterBrushPainter>();
            painter.brushStatus = UiFactory.CreateText(canvas.SceneObject, "Status", "", 20, new Vector2(600f, 40f));
            painter.brushCircle = UiFactory.CreateText(canvas.SceneObject, "Circle", "", 40, new Vector2(80f, 80f));
            painter.brushCircle.RaycastTarget = false;
            painter.eyedropperCrosshair = UiFactory.CreateText(canvas.SceneObject, "Crosshair", "", 30, new Vector2(80f, 40f));
            painter.eyedropperCrosshair.RaycastTarget = false;
            painter.colorPickClip = new AudioClip("Pick", new float[64]);
            painter.invalidPickClip = new AudioClip("Invalid", new float[64]);
            SceneObject palette = UiFactory.CreateElement(canvas.SceneObject, CharacterBrushPainter.PaletteName, new Vector2(300f, 300f));
            RectTransform paletteRect = palette.GetRectTransform()!;
            paletteRect.AnchorMin = paletteRect.AnchorMax = new Vector2(1f, 1f);
            paletteRect.Pivot = new Vector2(1f, 1f);
            paletteRect.AnchoredPosition = Vector2.Zero;
            PaletteButton = UiFactory.CreateButton(palette, "Some Button", new Vector2(300f, 300f), "PRESS");
            painter.brushUi = palette;
            made = painter;
        });
        Painter = made!;
        Pointer = new TestPointer(Host);
        Host.Engine.Screen.ReadBackProvider = (x, y, w, h) =>
        {
            Reads.Add((x, y, w, h));
            return ScreenPixels;
        };
        Host.Step();
        if (startInPaintMode)
        {
            Painter.EnablePaintMode();
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The mouse the tests hover, press and click with.</summary>
    public TestPointer Pointer { get; }

    public CharacterBrushPainter Painter { get; }

    public Button PaletteButton { get; private set; } = null!;

    /// <summary>What the faked frame shows under any block asked for: one flat colour unless a test sets more.</summary>
    public Color32[] ScreenPixels { get; set; } = Enumerable.Repeat(new Color32(200, 100, 50, 255), 9).ToArray();

    public List<(int X, int Y, int W, int H)> Reads { get; } = new();

    public Camera Camera => Host.Engine.MainCamera!;

    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point on the wall's face, well to the right of the character.</summary>
    public Vector2 WallPoint => ScreenOf(new Vector3(3.2f, 2.6f, 3.75f));

    /// <summary>A point on the crate's top-front, left of the character.</summary>
    public Vector2 CratePoint => ScreenOf(new Vector3(-2.5f, 0.6f, -3.5f));

    /// <summary>The middle of the character's body.</summary>
    public Vector2 CharacterPoint => ScreenOf(Painter.paintCollider!.WorldBounds.Center);

    public int ClipPlays(AudioClip? clip) => Host.Engine.Audio.History.Count(r => r.Clip == clip);
}
