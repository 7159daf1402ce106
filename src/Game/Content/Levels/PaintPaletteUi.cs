/*
 * Assembles the brush side of paint mode and hands each piece to the level's CharacterBrushPainter
 * by assigning its fields; the behaviour behind the controls stays in the painter. Build is the
 * single entry point: it fills the palette panel, switches the palette off, then makes the brush
 * circle, the 3D cursor, the splat effect with its sound, and the pose button. It leaves the
 * palette root and the pose button in the LevelContext, where later builders read them, so it has
 * to run before those. The cursor's meshes and the dab sound are computed in code rather than
 * loaded. After building, the only work done here per frame is BrushCircleRing copying a colour.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Poses;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The painting palette "HSV Paint Palette" (a panel in the top right corner under the flow buttons, clear of the
/// right thumb's cluster, so the character in the middle stays in view), its mode buttons, brush size and presets;
/// the brush circle on a canvas of its own above the HUD; the 3D brush cursor with its ring; the paint splat and
/// sound; and the "Pose" button.
/// </summary>
public static class PaintPaletteUi
{
    /// <summary>Name of the panel inside the palette root that holds the brush controls.</summary>
    public const string BrushPanelName = "Brush Panel";

    /// <summary>Name of the pose button; the instructions and the level manager look for it.</summary>
    public const string PoseButtonName = "Pose";

    // The panel hangs in the top right corner under the flow buttons and stops above the climb prompt and the pose
    // button; rows are placed from its top centre.
    private const float PanelWidth = 580f;
    /// <summary>
    /// Has to hold the lowest row: the second mode row is centred at -274 - 60 = -334 and its
    /// buttons reach 25 further down, to -359, which leaves 25 units of panel below them.
    /// </summary>
    private const float PanelHeight = 384f;
    private const float Inset = 22f;
    /// <summary>
    /// Row values are the y of each row's centre below the panel's top edge, negative because y
    /// grows upwards. Moving one row means checking its neighbours: the status box, 66 high at
    /// -100, covers -67 to -133, and the size label starts at -145.
    /// </summary>
    private const float TitleRow = -40f;
    private const float StatusRow = -100f;
    private const float StatusHeight = 66f;
    private const float SizeRow = -162f;
    private const float PresetRow = -216f;
    private const float FirstModeRow = -274f;
    private const float ModeRowSpacing = 60f;
    private const float PresetSize = 44f;
    /// <summary>
    /// Centre to centre, so 44-unit dots stand 3 units apart. Twelve of them span 11 * 47 + 44 =
    /// 561 of the panel's 580 units; a thirteenth would need 608 and run over the edges.
    /// </summary>
    private const float PresetSpacing = 47f;
    private const float SizeLabelWidth = 90f;
    private const float ModeButtonWidth = 260f;
    private const float ModeButtonHeight = 50f;
    private const float ModeButtonGap = 16f;
    private const float CircleSize = 110f;
    private const int CircleFontSize = 40;
    /// <summary>
    /// Has to stay above the level canvas's order, or the HUD's panels would cover the brush
    /// circle.
    /// </summary>
    private const int CursorCanvasOrder = 20;

    private static readonly Color StatusColor = new(0.92f, 0.94f, 1f, 1f);
    private static readonly Color PresetRimColor = new(1f, 1f, 1f, 0.4f);
    private static readonly Color HandleColor = new(0.55f, 0.36f, 0.2f, 1f);
    private static readonly Color FerruleColor = new(0.78f, 0.8f, 0.84f, 1f);

    /// <summary>
    /// One entry per preset dot, drawn left to right in this order. Operation is the name of the
    /// painter method the dot calls, written with nameof so that renaming the method renames it
    /// here too. Color only tints the dot; the painter's method takes no colour from this table.
    /// </summary>
    private static readonly (string Name, string Operation, Color Color)[] Presets =
    [
        ("Red", nameof(CharacterBrushPainter.SetRed), new Color(0.95f, 0.12f, 0.12f, 1f)),
        ("Orange", nameof(CharacterBrushPainter.SetOrange), new Color(1f, 0.48f, 0.08f, 1f)),
        ("Yellow", nameof(CharacterBrushPainter.SetYellow), new Color(1f, 0.88f, 0.08f, 1f)),
        ("Green", nameof(CharacterBrushPainter.SetGreen), new Color(0.18f, 0.85f, 0.25f, 1f)),
        ("Cyan", nameof(CharacterBrushPainter.SetCyan), new Color(0.1f, 0.85f, 0.9f, 1f)),
        ("Blue", nameof(CharacterBrushPainter.SetBlue), new Color(0.12f, 0.35f, 0.95f, 1f)),
        ("Purple", nameof(CharacterBrushPainter.SetPurple), new Color(0.6f, 0.18f, 0.95f, 1f)),
        ("Pink", nameof(CharacterBrushPainter.SetPink), new Color(1f, 0.2f, 0.65f, 1f)),
        ("White", nameof(CharacterBrushPainter.SetWhite), new Color(1f, 1f, 1f, 1f)),
        ("Grey", nameof(CharacterBrushPainter.SetGrey), new Color(0.45f, 0.48f, 0.55f, 1f)),
        ("Black", nameof(CharacterBrushPainter.SetBlack), new Color(0.03f, 0.03f, 0.04f, 1f)),
        ("Brown", nameof(CharacterBrushPainter.SetBrown), new Color(0.38f, 0.16f, 0.06f, 1f)),
    ];

    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
        CharacterBrushPainter painter = ctx.Painter;
        // The root covers the whole canvas instead of just the brush panel, so panels placed under
        // it can anchor to any screen corner, as the colour wheel does at the top left, and all of
        // them switch on and off together.
        SceneObject root = UiFactory.CreateElement(ctx.CanvasObject, CharacterBrushPainter.PaletteName, Vector2.Zero);
        root.GetRectTransform()!.Stretch();
        painter.brushUi = root;

        Image panel = UiFactory.CreateImage(root, BrushPanelName, new Vector2(PanelWidth, PanelHeight), LevelStyle.Panel, LevelStyle.PanelColor);
        RectTransform panelRect = panel.RectTransform!;
        panelRect.AnchorMin = panelRect.AnchorMax = Vector2.One;
        panelRect.Pivot = Vector2.One;
        // With anchors and pivot all at the top right, this is the offset between the panel's top
        // right corner and the canvas's. The drop adds up the banner band, the flow buttons' row
        // and one gap, so a change to any of those moves the panel along.
        panelRect.AnchoredPosition = new Vector2(-LevelStyle.ScreenMargin, -(LevelStyle.TopMargin + FlowUi.HudRowHeight + LevelStyle.Gap));
        SceneObject p = panel.SceneObject;
        LevelStyle.AddPanelEdge(p);

        // The x of the panel's left content edge, counted from its centre: -290 + 22 = -268. The
        // title row is laid out rightwards from here, and each element is placed by its centre,
        // hence the added half widths.
        float left = -PanelWidth / 2f + Inset;
        const float tipSide = 46f;
        painter.brushTip = TopImage(p, "Brush Tip", SpriteKit.Icon(SpriteIcon.Brush, 96), new Vector2(left + tipSide / 2f, TitleRow), tipSide);
        const float titleWidth = 320f;
        Text title = Label(p, "Title", "BODY PAINT", LevelStyle.TitleFontSize, LevelStyle.Accent,
            new Vector2(left + tipSide + 14f + titleWidth / 2f, TitleRow), new Vector2(titleWidth, 40f));
        // Label centres its text, so the alignment is changed afterwards; the box keeps its place
        // and the words start right beside the brush picture.
        title.Alignment = TextAlignment.MiddleLeft;
        const float swatchSide = 46f;
        Image swatch = TopImage(p, "Selected Color Preview", LevelStyle.Round, new Vector2(PanelWidth / 2f - Inset - swatchSide / 2f, TitleRow), swatchSide);
        Image swatchRim = Widgets.Decor(swatch.SceneObject, "Rim", Vector2.Zero, LevelStyle.Ring, PresetRimColor);
        swatchRim.RectTransform!.Stretch();
        painter.selectedColorPreview = swatch;
        Text status = Label(p, "Brush Status", "", LevelStyle.BodyFontSize, StatusColor, new Vector2(0f, StatusRow),
            new Vector2(PanelWidth - 2f * Inset, StatusHeight));
        painter.brushStatus = status;

        Text sizeLabel = Label(p, "Brush Size Label", "SIZE", LevelStyle.BodyFontSize, Color.White, new Vector2(left + SizeLabelWidth / 2f, SizeRow),
            new Vector2(SizeLabelWidth, 34f));
        sizeLabel.Alignment = TextAlignment.MiddleLeft;
        // The handle sticks out past the track's ends, so the track stops a handle's width short of the edge.
        float trackLeft = left + SizeLabelWidth;
        // The track runs from -268 + 90 = -178 to 290 - 22 - 20 = 248, which makes it 426 wide and
        // centred at 35.
        float trackRight = PanelWidth / 2f - Inset - 20f;
        // The slider starts at the painter's current radius, so handle and brush agree from the
        // start. Its limits are the painter's own constants, which keeps the two ranges the same.
        Slider size = UiFactory.CreateSlider(p, "Brush Size Slider", new Vector2(trackRight - trackLeft, 24f), CharacterBrushPainter.MinimumBrushSize,
            CharacterBrushPainter.MaximumBrushSize, painter.brushRadius, LevelStyle.Panel, LevelStyle.Round);
        AnchorTop(size.GetRectTransform()!, new Vector2((trackLeft + trackRight) / 2f, SizeRow));
        painter.brushSizeSlider = size;

        for (int i = 0; i < Presets.Length; i++)
        {
            (string name, string operation, Color color) = Presets[i];
            Button preset = UiFactory.CreateButton(p, name + " Preset", new Vector2(PresetSize, PresetSize), "", LevelStyle.Round, color);
            // Centres the row whatever the number of presets: with twelve, i - 5.5 runs from -5.5
            // to 5.5, so the dots sit from x = -258.5 to 258.5.
            AnchorTop(preset.GetRectTransform()!, new Vector2((i - (Presets.Length - 1) / 2f) * PresetSpacing, PresetRow));
            Image rim = Widgets.Decor(preset.SceneObject, "Rim", Vector2.Zero, LevelStyle.Ring, PresetRimColor);
            rim.RectTransform!.Stretch();
            // Binds by method name, so the operation has to be the name of a method on the
            // painter.
            preset.OnClick.BindScene(painter, operation);
        }

        // Half a button plus half the gap, 138, puts the two columns either side of the centre:
        // the left one covers -268 to -8 and the right one 8 to 268, exactly the panel's width
        // between its insets.
        float column = (ModeButtonWidth + ModeButtonGap) / 2f;
        float secondRow = FirstModeRow - ModeRowSpacing;
        ModeButton(p, CharacterBrushPainter.PaintButtonName, "PAINT MODE", new Vector2(-column, FirstModeRow));
        ModeButton(p, CharacterBrushPainter.TouchPadButtonName, "TOUCH MODE", new Vector2(column, FirstModeRow));
        ModeButton(p, CharacterBrushPainter.EndPoseButtonName, "END MODE", new Vector2(-column, secondRow));
        ModeButton(p, CharacterBrushPainter.ResetPaintButtonName, "RESET MODE", new Vector2(column, secondRow));

        // Switched off until paint mode, so controls inside take their first colour from the carried one.
        root.SetActive(false);
        // The colour wheel's builder does nothing while this is null, so it has to be set before
        // that builder runs.
        ctx.Palette = root;

        BuildBrushCircle(ctx.Scene, painter);
        BuildSurfaceCursor(ctx.Scene, painter);
        BuildFeedback(ctx, painter);
        BuildPoseButton(ctx);
    }

    /// <summary>
    /// Makes a centred text; fromTop is where the middle of its box goes, so a caller that wants
    /// left-aligned words works out the box's centre first.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string content, int fontSize, Color color, Vector2 fromTop, Vector2 size)
    {
        Text text = Widgets.StaticText(parent, name, content, fontSize, size, TextAlignment.MiddleCenter, color);
        AnchorTop(text.RectTransform!, fromTop);
        return text;
    }

    private static Image TopImage(SceneObject parent, string name, Sprite sprite, Vector2 fromTop, float side)
    {
        Image image = Widgets.Decor(parent, name, new Vector2(side, side), sprite, Color.White);
        AnchorTop(image.RectTransform!, fromTop);
        return image;
    }

    /// <summary>
    /// Buttons start in the painter's idle colour and under names taken from its constants, so both
    /// sides share one spelling. No click is bound here, unlike on the preset dots.
    /// </summary>
    private static void ModeButton(SceneObject parent, string name, string label, Vector2 fromTop)
    {
        Button button = UiFactory.CreateButton(parent, name, new Vector2(ModeButtonWidth, ModeButtonHeight), label, LevelStyle.Panel,
            CharacterBrushPainter.IdleModeColor, fontSize: LevelStyle.CaptionFontSize);
        AnchorTop(button.GetRectTransform()!, fromTop);
        Text text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.Color = Color.White;
        text.RaycastTarget = false;
    }

    /// <summary>
    /// Places a rectangle relative to its parent's top centre. The pivot is left as it is, so the
    /// offset is measured to the pivot, and y has to be negative to land inside the panel.
    /// </summary>
    private static void AnchorTop(RectTransform rect, Vector2 fromTop)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = fromTop;
    }

    // On a canvas of its own so it draws over every panel; neither it nor its parts catch the pointer.
    private static void BuildBrushCircle(Scene scene, CharacterBrushPainter painter)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Brush Cursor Canvas", CursorCanvasOrder);
        Text circle = Widgets.StaticText(canvas.SceneObject, "Brush Circle", "", CircleFontSize, new Vector2(CircleSize, CircleSize));
        Image ring = Widgets.Decor(circle.SceneObject, "Ring", Vector2.Zero, SpriteKit.Ring(128, 12f, Color.White), Color.White);
        ring.RectTransform!.Stretch();
        // The component sits on the ring's object because it looks up the Image beside it; it is
        // given the circle as the source of the colour.
        ring.SceneObject.AddComponent<BrushCircleRing>().circle = circle;
        Image dot = Widgets.Decor(circle.SceneObject, "Brush Cursor Tip", new Vector2(14f, 14f), LevelStyle.Round, Color.White);
        painter.brushCircle = circle;
        painter.brushCursorTip = dot;
    }

    private static void BuildSurfaceCursor(Scene scene, CharacterBrushPainter painter)
    {
        GameEngine engine = scene.Engine;
        SceneObject cursor = scene.CreateObject("Surface Brush Cursor");
        // The ring is a sibling of the brush model rather than its child, so the model's lean does
        // not tilt it.
        SceneObject ringObject = scene.CreateObject("Surface Ring", cursor);
        LineRenderer ring = ringObject.AddComponent<LineRenderer>();

        // The brush leans away from the surface so that its tip, not its handle, sits over the painted spot.
        SceneObject model = scene.CreateObject("Surface Brush Model", cursor);
        // The turn is about the model's origin, which is where the tip's mesh begins (z = 0), so
        // the tip stays on the cursor's position whatever the angle.
        model.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        var handle = new Material(engine.Shaders.Find(ShaderLibrary.LitSurface), "Brush Handle");
        handle.SetColor(ShaderLibrary.BaseColor, Color.White);
        handle.SetColor(ShaderLibrary.Color, HandleColor);
        var ferrule = new Material(engine.Shaders.Find(ShaderLibrary.LitSurface), "Brush Ferrule");
        ferrule.SetColor(ShaderLibrary.BaseColor, Color.White);
        ferrule.SetColor(ShaderLibrary.Color, FerruleColor);
        // The tip has a material of its own, so recolouring it leaves the handle and ferrule
        // alone. No colour is set here; the painter receives the tip's renderer below.
        var tip = new Material(engine.Shaders.Find(ShaderLibrary.UnlitColor), "Brush Tip");
        // The three parts overlap by 0.002 along z so that no gap shows between them: the tip ends
        // at 0.052 where the ferrule has begun at 0.05, and the ferrule ends at 0.077 where the
        // handle has begun at 0.075.
        MeshPart(scene, model, "Brush Handle", Frustum("Brush Handle", 0.075f, 0.2f, 0.011f, 0.008f), handle);
        MeshPart(scene, model, "Brush Ferrule", Frustum("Brush Ferrule", 0.05f, 0.077f, 0.013f, 0.012f), ferrule);
        MeshRenderer tipRenderer = MeshPart(scene, model, "Brush Tip", Frustum("Brush Tip", 0f, 0.052f, 0.003f, 0.016f), tip);

        painter.surfaceBrushCursor = cursor;
        painter.surfaceRing = ring;
        painter.surfaceBrushModel = model.Transform;
        painter.surfaceBrushTipRenderer = tipRenderer;
    }

    /// <summary>
    /// The new object keeps its default transform, so a part's place along the brush comes entirely
    /// from the z values in its mesh.
    /// </summary>
    private static MeshRenderer MeshPart(Scene scene, SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.AddComponent<MeshHolder>().Mesh = mesh;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static void BuildFeedback(LevelContext ctx, CharacterBrushPainter painter)
    {
        SceneObject splatObject = ctx.Scene.CreateObject("Paint Splat");
        ParticleSystem splat = splatObject.AddComponent<ParticleSystem>();
        splat.BurstCount = 10;
        splat.StartSize = 0.022f;
        splat.StartSpeed = 0.7f;
        splat.StartLifetime = 0.35f;
        splat.ConeAngle = 55f;
        splat.GravityModifier = 0.3f;
        painter.paintSplatEffect = splat;

        // A source already on the player is reused, so the volume set next also applies to
        // anything else played through it.
        AudioSource source = ctx.Player.GetComponent<AudioSource>() ?? ctx.Player.AddComponent<AudioSource>();
        source.Volume = 0.6f;
        painter.feedbackAudioSource = source;
        painter.paintApplyClip = PaintSplatSound();
    }

    // A soft wet dab: a short burst of smoothed noise over a falling low tone, both dying away quickly.
    private static AudioClip PaintSplatSound()
    {
        const int rate = 22050;
        const float length = 0.09f;
        // The cast drops the fraction: 22050 * 0.09 = 1984.5 gives 1984 samples.
        int n = (int)(rate * length);
        var samples = new float[n];
        // The fixed seed makes the noise, and so the whole clip, the same on every build.
        var noise = new Random(41);
        float smooth = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            // A simple low-pass filter: each step moves 35% of the way towards a new random value
            // between -1 and 1, which dulls the hiss and keeps the result inside that range.
            smooth += ((float)noise.NextDouble() * 2f - 1f - smooth) * 0.35f;
            // The pitch is the rate of change of (180 - 900t) * t, which is 180 - 1800t: it falls
            // from 180 Hz to about 18 Hz at the end. A clip longer than 0.1 s would pass zero and
            // start rising again.
            float tone = MathF.Sin(2f * MathF.PI * (180f - 900f * t) * t);
            // The second factor rises from 0 to 1 in the first 2.5 ms, so the sound starts without
            // a click; the exponential has brought it down to about 2% by the end.
            float envelope = MathF.Exp(-t * 45f) * MathF.Min(1f, t * 400f);
            // The weights keep the sum in range without clamping: at most (0.7 + 0.35) * 0.8 =
            // 0.84.
            samples[i] = (smooth * 0.7f + tone * 0.35f) * envelope * 0.8f;
        }
        return new AudioClip("Paint Splat", samples, 1, rate);
    }

    /// <summary>
    /// The button goes on the canvas and not under the palette root, so it stays visible while the
    /// palette is switched off.
    /// </summary>
    private static void BuildPoseButton(LevelContext ctx)
    {
        // The picture of the arms-up pose, as on the wheel the button opens.
        Button pose = MovementControlsUi.ActionButton(ctx.CanvasObject, PoseButtonName, "POSE", PosePictures.For(1, PoseLibrary.WheelSlots()),
            MovementControlsUi.PosePosition, MovementControlsUi.PosePictureSize);
        // The pose wheel binds the button to its own toggle; choosing a pose there starts pose painting.
        ctx.PoseButton = pose;
    }

    // A closed tapered tube along +Z from z0 (radius r0) to z1 (radius r1); faces wound so their normals point out.
    private static Mesh Frustum(string name, float z0, float z1, float r0, float r1)
    {
        const int segments = 20;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Runs to segments inclusive, repeating the first pair of points at the full turn, so the
        // last quad can index i + 1 without wrapping round: for i = 19 it uses vertices 38 to 41
        // of 42.
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var around = new Vector2(MathF.Cos(a), MathF.Sin(a));
            vertices.Add(new Vector3(around * r0, z0));
            vertices.Add(new Vector3(around * r1, z1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Even indices lie on the z0 ring and odd ones on the z1 ring. In b0, b1, t0 the first
            // edge goes round the tube and the second along +Z, so at angle 0 their cross product,
            // Y x Z = +X, points outwards.
            int b0 = 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            triangles.AddRange([b0, b1, t0, b1, t1, t0]);
        }
        Cap(vertices, triangles, z0, r0, segments, facingForward: false);
        Cap(vertices, triangles, z1, r1, segments, facingForward: true);
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Closes one end with a fan of triangles round a centre point. It adds its own rim vertices
    /// instead of sharing the tube's, so the recalculated normals do not blend the flat end into
    /// the side. An end with no radius has nothing to close and is skipped.
    /// </summary>
    private static void Cap(List<Vector3> vertices, List<int> triangles, float z, float r, int segments, bool facingForward)
    {
        if (r <= 0f)
            return;
        int centre = vertices.Count;
        vertices.Add(new Vector3(0f, 0f, z));
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            vertices.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z));
        }
        for (int i = 0; i < segments; i++)
        {
            int p0 = centre + 1 + i, p1 = p0 + 1;
            // Centre, p0, p1 runs from X towards Y, whose cross product is +Z, so that order suits
            // the far end; the near end swaps the last two to face -Z.
            if (facingForward)
                triangles.AddRange([centre, p0, p1]);
            else
                triangles.AddRange([centre, p1, p0]);
        }
    }

    /// <summary>Paints the ring of the brush circle in the circle's colour: the circle's own text is always empty.</summary>
    internal sealed class BrushCircleRing : Component
    {
        internal Text? circle;

        /// <summary>
        /// Copies the colour, alpha included, at the after-animation step, so a change made earlier
        /// in the frame shows in the same frame. It does nothing until the circle is assigned, or
        /// once the circle has been destroyed.
        /// </summary>
        protected override void OnAfterAnimation()
        {
            Image? ring = GetComponent<Image>();
            if (ring is not null && circle is not null && Live.Exists(circle))
                ring.Color = circle.Color;
        }
    }
}
