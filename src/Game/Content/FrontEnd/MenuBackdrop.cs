using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>The menu's backdrop: a sky in bands, a sun, and a hedge in camouflage blobs along the bottom.</summary>
public static class MenuBackdrop
{
    private static readonly Color[] SkyBands =
    [
        new(0.36f, 0.64f, 0.94f), new(0.42f, 0.7f, 0.96f), new(0.5f, 0.76f, 0.97f), new(0.6f, 0.82f, 0.98f),
    ];

    private static readonly Color[] CamoColors =
    [
        new(0.3f, 0.5f, 0.24f), new(0.42f, 0.56f, 0.26f), new(0.5f, 0.42f, 0.26f), new(0.22f, 0.38f, 0.2f), new(0.58f, 0.62f, 0.36f),
    ];

    // Three puffs on a root of their own that drifts to and fro.
    private static void Cloud(SceneObject canvas, Vector2 at, float scale)
    {
        var white = new Color(1f, 1f, 1f, 0.85f);
        SceneObject holder = FrontEndWidgets.Holder(canvas, "Cloud", new Vector2(420f, 240f) * scale, at);
        SceneObject cloud = UiFactory.CreateElement(holder, "Cloud", new Vector2(420f, 240f) * scale);
        FrontEndWidgets.Blob(cloud, 170f * scale, new Vector2(-95f, -10f) * scale, white);
        FrontEndWidgets.Blob(cloud, 230f * scale, Vector2.Zero, white);
        FrontEndWidgets.Blob(cloud, 160f * scale, new Vector2(110f, -20f) * scale, white);
        cloud.AddComponent<ButtonAnimator>().animationType = ButtonAnimator.AnimationType.CloudMoveEffect;
    }

    // Blobs of the hedge from the bottom middle of the canvas, the i-th near left(i) across, at random heights and sizes.
    private static void Hedge(SceneObject canvas, Random random, int count, Func<int, float> left)
    {
        for (int i = 0; i < count; i++)
        {
            float x = left(i) + (float)random.NextDouble() * 30f;
            float y = 210f + (float)random.NextDouble() * 110f;
            float size = 110f + (float)random.NextDouble() * 130f;
            RectTransform blob = FrontEndWidgets.Blob(canvas, size, Vector2.Zero, CamoColors[random.Next(CamoColors.Length)]).RectTransform!;
            blob.AnchorMin = blob.AnchorMax = new Vector2(0.5f, 0f);
            blob.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>Called first by the menu builder, so everything else draws over it.</summary>
    public static void Build(SceneObject canvas)
    {
        for (int i = 0; i < SkyBands.Length; i++)
        {
            Image band = Widgets.Decor(canvas, "Sky Band", new Vector2(0f, 200f), null, SkyBands[i]);
            RectTransform r = band.RectTransform!;
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, 1080f - 230f * (i + 1) + 230f);
            r.AnchoredPosition = new Vector2(0f, 230f * i);
        }
        FrontEndWidgets.Blob(canvas, 300f, new Vector2(-250f, 400f), new Color(1f, 0.9f, 0.5f, 0.25f));
        FrontEndWidgets.Blob(canvas, 210f, new Vector2(-250f, 400f), new Color(1f, 0.92f, 0.55f, 1f));
        Cloud(canvas, new Vector2(620f, 250f), 1f);
        Cloud(canvas, new Vector2(-760f, 440f), 0.7f);

        Image ground = Widgets.Decor(canvas, "Ground", new Vector2(0f, 230f), null, CamoColors[0]);
        RectTransform g = ground.RectTransform!;
        g.AnchorMin = new Vector2(0f, 0f);
        g.AnchorMax = new Vector2(1f, 0f);
        g.Pivot = new Vector2(0.5f, 0f);
        g.SizeDelta = new Vector2(0f, 230f);
        g.AnchoredPosition = Vector2.Zero;

        // A fixed scatter, so every run paints the same hedge. It stands on the ground, so in a window taller than
        // the layout it stays at the bottom with the ground rather than floating in the middle.
        Hedge(canvas, new Random(7), 46, i => -1000f + i * 45f);
        // Wide windows see past both ends of that stretch: the hedge goes on to a width of 3.2 times the height.
        Hedge(canvas, new Random(11), 34, i => i < 17 ? -1040f - i * 45f : 1100f + (i - 17) * 45f);
    }
}
