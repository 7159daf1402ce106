using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Content.Textures;

/// <summary>
/// Sprites drawn in code for the game's looks: rounded panels, circles, rings, arrows and button icons. Edges are
/// smoothed, the textures stay readable so images can test their alpha under the pointer, and shapes are white
/// unless a colour is given, so an image's colour tints them. Content builders call these once per scene.
/// </summary>
public static partial class SpriteKit
{
    /// <summary>Texture side of icons when the caller does not choose.</summary>
    public const int DefaultIconSize = 128;

    /// <summary>
    /// A rounded rectangle, optionally with an outline of another colour. Its borders equal the corner radius, so a
    /// sliced image keeps the corners round at any size.
    /// </summary>
    public static Sprite RoundedRectangle(int width, int height, int radius, Color? fill = null, Color? outline = null, int outlineWidth = 0)
    {
        Color inside = fill ?? Color.White;
        Color edge = outline ?? inside;
        var half = new Vector2(width * 0.5f, height * 0.5f);
        Texture2D tex = Paint(width, height, $"Rounded {width}x{height} r{radius}", p =>
        {
            float d = Sdf.RoundedBox(p, half, radius);
            float cover = Sdf.Coverage(d);
            if (outlineWidth <= 0 || cover <= 0f)
                return inside.WithAlpha(inside.A * cover);
            float inner = Sdf.Coverage(d + outlineWidth);
            Color c = Color.LerpUnclamped(edge, inside, inner);
            return c.WithAlpha(c.A * cover);
        });
        float b = Math.Min(radius + outlineWidth, Math.Min(width, height) / 2);
        return new Sprite(tex, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), new Vector4(b), tex.Name);
    }

    /// <summary>A filled circle (brush tips, joystick knobs, colour swatches).</summary>
    public static Sprite Circle(int diameter, Color? color = null)
    {
        Color c = color ?? Color.White;
        float r = diameter * 0.5f;
        return Make(diameter, diameter, $"Circle {diameter}", p => c.WithAlpha(c.A * Sdf.Coverage(Sdf.Circle(p, r - 0.5f))));
    }

    /// <summary>A ring of the given stroke thickness in texels (brush outlines, the joystick's rim, selection marks).</summary>
    public static Sprite Ring(int diameter, float thickness, Color? color = null)
    {
        Color c = color ?? Color.White;
        float r = diameter * 0.5f - thickness * 0.5f - 0.5f;
        return Make(diameter, diameter, $"Ring {diameter}/{thickness.ToText()}", p => c.WithAlpha(c.A * Sdf.Coverage(Sdf.Ring(p, r, thickness))));
    }

    /// <summary>An arrow with a shaft and a head, pointing at <paramref name="angleDegrees"/> (0 right, 90 up).</summary>
    public static Sprite Arrow(int size, float angleDegrees = 0f, Color? color = null)
    {
        Color c = color ?? Color.White;
        float u = size * 0.5f;
        float a = -angleDegrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2[] head = { new(0.05f, 0.55f), new(0.9f, 0f), new(0.05f, -0.55f) };
        return Make(size, size, $"Arrow {size} {angleDegrees.ToText()}", p =>
        {
            var q = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) / u;
            float d = Sdf.Union(Sdf.Segment(q, new Vector2(-0.8f, 0f), new Vector2(0.2f, 0f), 0.28f), Sdf.Polygon(q, head));
            return c.WithAlpha(c.A * Sdf.Coverage(d * u));
        });
    }

    /// <summary>A square pictogram for a button.</summary>
    public static Sprite Icon(SpriteIcon icon, int size = DefaultIconSize, Color? color = null)
    {
        Color c = color ?? Color.White;
        float u = size * 0.5f;
        Func<Vector2, float> shape = IconShape(icon);
        return Make(size, size, $"Icon {icon} {size}", p => c.WithAlpha(c.A * Sdf.Coverage(shape(p / u) * u)));
    }

    /// <summary>Signed distance of each icon in a frame where the texture spans -1..1 on both axes.</summary>
    private static Func<Vector2, float> IconShape(SpriteIcon icon)
    {
        switch (icon)
        {
            case SpriteIcon.Play:
            {
                Vector2[] tri = { new(-0.45f, -0.65f), new(-0.45f, 0.65f), new(0.7f, 0f) };
                return q => Sdf.Polygon(q, tri) - 0.04f;
            }
            case SpriteIcon.Pause:
                return q => Sdf.Union(
                    Sdf.RoundedBox(q - new Vector2(-0.32f, 0f), new Vector2(0.16f, 0.62f), 0.05f),
                    Sdf.RoundedBox(q - new Vector2(0.32f, 0f), new Vector2(0.16f, 0.62f), 0.05f));
            case SpriteIcon.Home:
            {
                Vector2[] roof = { new(-0.85f, 0.05f), new(0f, 0.8f), new(0.85f, 0.05f) };
                return q => Sdf.Subtract(
                    Sdf.Union(Sdf.Polygon(q, roof), Sdf.Box(q - new Vector2(0f, -0.38f), new Vector2(0.55f, 0.45f))),
                    Sdf.Box(q - new Vector2(0f, -0.55f), new Vector2(0.15f, 0.3f)));
            }
            case SpriteIcon.Restart:
            {
                Vector2[] gap = { Vector2.Zero, new(2f * MathF.Cos(0.45f), 2f * MathF.Sin(0.45f)), new(0f, 2f) };
                Vector2[] tip = { new(-0.02f, 0.9f), new(-0.02f, 0.2f), new(0.36f, 0.55f) };
                return q => Sdf.Union(Sdf.Subtract(Sdf.Ring(q, 0.55f, 0.2f), Sdf.Polygon(q, gap)), Sdf.Polygon(q, tip));
            }
            case SpriteIcon.Next:
            {
                Vector2[] tri = { new(-0.65f, -0.6f), new(-0.65f, 0.6f), new(0.3f, 0f) };
                return q => Sdf.Union(Sdf.Polygon(q, tri) - 0.03f, Sdf.RoundedBox(q - new Vector2(0.5f, 0f), new Vector2(0.1f, 0.6f), 0.04f));
            }
            case SpriteIcon.Close:
                return q => Sdf.Union(
                    Sdf.Segment(q, new Vector2(-0.55f, -0.55f), new Vector2(0.55f, 0.55f), 0.24f),
                    Sdf.Segment(q, new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f), 0.24f));
            case SpriteIcon.Check:
                return q => Sdf.Union(
                    Sdf.Segment(q, new Vector2(-0.6f, 0.02f), new Vector2(-0.18f, -0.45f), 0.24f),
                    Sdf.Segment(q, new Vector2(-0.18f, -0.45f), new Vector2(0.65f, 0.5f), 0.24f));
            case SpriteIcon.Star:
            {
                var star = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    float r = i % 2 == 0 ? 0.92f : 0.38f;
                    float a = MathF.PI / 2f + i * MathF.PI / 5f;
                    star[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a) - 0.05f);
                }
                return q => Sdf.Polygon(q, star);
            }
            case SpriteIcon.Coin:
                // A disc with a cut groove near its rim and a slot in the middle, so it reads as a coin when tinted.
                return q => Sdf.Subtract(Sdf.Circle(q, 0.88f),
                    Sdf.Union(Sdf.Ring(q, 0.66f, 0.07f), Sdf.RoundedBox(q, new Vector2(0.07f, 0.32f), 0.05f)));
            case SpriteIcon.Brush:
            {
                // Handle, metal collar, and a fat bristle tip running to a point, along the diagonal.
                Vector2[] tip = { new(0.1f, -0.2f), new(-0.2f, 0.1f), new(-0.52f, -0.22f), new(-0.8f, -0.8f), new(-0.22f, -0.52f) };
                return q => Sdf.Union(
                    Sdf.Union(Sdf.Segment(q, new Vector2(0.78f, 0.78f), new Vector2(0.2f, 0.2f), 0.2f),
                        Sdf.Segment(q, new Vector2(0.2f, 0.2f), new Vector2(0.02f, 0.02f), 0.36f)),
                    Sdf.Polygon(q, tip) - 0.05f);
            }
            case SpriteIcon.Van:
            case SpriteIcon.Truck:
            case SpriteIcon.Taxi:
                return Vehicle(icon);
            case SpriteIcon.Sun:
                return q =>
                {
                    float d = Sdf.Circle(q, 0.4f);
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4f;
                        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        d = Sdf.Union(d, Sdf.Segment(q, dir * 0.58f, dir * 0.85f, 0.14f));
                    }
                    return d;
                };
            case SpriteIcon.Cloud:
                return q => Sdf.Union(Sdf.Union(Sdf.Circle(q - new Vector2(-0.4f, -0.12f), 0.32f), Sdf.Circle(q - new Vector2(0.05f, 0.12f), 0.45f)),
                    Sdf.Union(Sdf.Circle(q - new Vector2(0.5f, -0.12f), 0.3f), Sdf.RoundedBox(q - new Vector2(0.05f, -0.27f), new Vector2(0.72f, 0.17f), 0.16f)));
            case SpriteIcon.Moon:
                // A crescent: a disc with an offset disc taken out of it.
                return q => Sdf.Subtract(Sdf.Circle(q, 0.75f), Sdf.Circle(q - new Vector2(0.38f, 0.28f), 0.6f));
            case SpriteIcon.Leaf:
                // Two arcs meeting at the tips, with the midrib cut out and a short stem.
                return q =>
                {
                    var r = new Vector2((q.X + q.Y) * 0.7071f, (q.Y - q.X) * 0.7071f);
                    float blade = MathF.Max(Sdf.Circle(r - new Vector2(0f, -0.5f), 0.9f), Sdf.Circle(r - new Vector2(0f, 0.5f), 0.9f));
                    float rib = Sdf.Segment(r, new Vector2(-0.55f, 0f), new Vector2(0.6f, 0f), 0.08f);
                    return Sdf.Union(Sdf.Subtract(blade, rib), Sdf.Segment(r, new Vector2(-0.95f, 0f), new Vector2(-0.6f, 0f), 0.12f));
                };
            case SpriteIcon.Paw:
                return q => Sdf.Union(
                    Sdf.Union(Sdf.RoundedBox(q - new Vector2(0f, -0.35f), new Vector2(0.36f, 0.26f), 0.24f), Sdf.Circle(q - new Vector2(-0.6f, 0.12f), 0.18f)),
                    Sdf.Union(Sdf.Union(Sdf.Circle(q - new Vector2(-0.24f, 0.5f), 0.19f), Sdf.Circle(q - new Vector2(0.24f, 0.5f), 0.19f)),
                        Sdf.Circle(q - new Vector2(0.6f, 0.12f), 0.18f)));
            case SpriteIcon.Drone:
                // A body with four arms ending in rotor rings.
                return q =>
                {
                    float d = Sdf.RoundedBox(q, new Vector2(0.22f, 0.16f), 0.08f);
                    foreach (Vector2 c in new[] { new Vector2(-0.55f, 0.45f), new Vector2(0.55f, 0.45f), new Vector2(-0.55f, -0.45f), new Vector2(0.55f, -0.45f) })
                        d = Sdf.Union(d, Sdf.Union(Sdf.Segment(q, Vector2.Zero, c, 0.1f), Sdf.Ring(q - c, 0.25f, 0.09f)));
                    return d;
                };
            case SpriteIcon.Eye:
                // An almond of two arcs with a pupil in a gap.
                return q =>
                {
                    float almond = MathF.Max(Sdf.Circle(q - new Vector2(0f, -0.55f), 0.95f), Sdf.Circle(q - new Vector2(0f, 0.55f), 0.95f));
                    return Sdf.Union(Sdf.Subtract(almond, Sdf.Circle(q, 0.36f)), Sdf.Circle(q, 0.2f));
                };
            case SpriteIcon.Person:
                return q => Sdf.Union(Sdf.Circle(q - new Vector2(0f, 0.45f), 0.27f),
                    Sdf.Subtract(Sdf.Circle(q - new Vector2(0f, -0.75f), 0.62f), Sdf.Box(q - new Vector2(0f, -1.2f), new Vector2(1f, 0.35f))));
            case SpriteIcon.Flame:
            {
                // A round foot with three tongues licking upward, the middle one tallest.
                Vector2[] middle = { new(-0.32f, -0.1f), new(0.02f, 0.92f), new(0.36f, -0.1f) };
                Vector2[] left = { new(-0.52f, -0.25f), new(-0.42f, 0.45f), new(-0.1f, 0f) };
                Vector2[] right = { new(0.1f, 0f), new(0.46f, 0.5f), new(0.54f, -0.25f) };
                return q => Sdf.Union(Sdf.Union(Sdf.Circle(q - new Vector2(0f, -0.38f), 0.48f), Sdf.Polygon(q, middle)),
                    Sdf.Union(Sdf.Polygon(q, left), Sdf.Polygon(q, right)));
            }
            case SpriteIcon.Siren:
                // A dome on a base with rays either side.
                return q => Sdf.Union(
                    Sdf.Union(Sdf.Subtract(Sdf.Circle(q - new Vector2(0f, -0.2f), 0.42f), Sdf.Box(q - new Vector2(0f, -0.6f), new Vector2(0.5f, 0.4f))),
                        Sdf.RoundedBox(q - new Vector2(0f, -0.32f), new Vector2(0.58f, 0.12f), 0.04f)),
                    Sdf.Union(Sdf.Union(Sdf.Segment(q, new Vector2(-0.62f, 0.22f), new Vector2(-0.85f, 0.42f), 0.1f), Sdf.Segment(q, new Vector2(0.62f, 0.22f), new Vector2(0.85f, 0.42f), 0.1f)),
                        Sdf.Segment(q, new Vector2(0f, 0.42f), new Vector2(0f, 0.75f), 0.1f)));
            case SpriteIcon.Eyedropper:
            {
                Vector2[] tip = { new(-0.62f, -0.78f), new(-0.78f, -0.62f), new(-0.55f, -0.55f) };
                return q => Sdf.Union(
                    Sdf.Union(Sdf.Segment(q, new Vector2(0.32f, 0.32f), new Vector2(-0.6f, -0.6f), 0.17f),
                        Sdf.Circle(q - new Vector2(0.55f, 0.55f), 0.27f)),
                    Sdf.Union(Sdf.Segment(q, new Vector2(0.18f, 0.5f), new Vector2(0.5f, 0.18f), 0.16f), Sdf.Polygon(q, tip)));
            }
            default:
                return ChoiceShape(icon);
        }
    }

    // Side views on two wheels: the van a tall box with a sloped nose, the truck a cab and a longer load bed, the
    // taxi a car body with a roof sign.
    private static Func<Vector2, float> Vehicle(SpriteIcon icon)
    {
        float wheels(Vector2 q, float x1, float x2) =>
            Sdf.Union(Sdf.Circle(q - new Vector2(x1, -0.42f), 0.2f), Sdf.Circle(q - new Vector2(x2, -0.42f), 0.2f));
        float cutWheels(float body, Vector2 q, float x1, float x2) =>
            Sdf.Union(Sdf.Subtract(body, Sdf.Union(Sdf.Circle(q - new Vector2(x1, -0.42f), 0.28f), Sdf.Circle(q - new Vector2(x2, -0.42f), 0.28f))), wheels(q, x1, x2));
        switch (icon)
        {
            case SpriteIcon.Van:
                return q =>
                {
                    // One long body, its front sloping down to a short bonnet, a row of side windows.
                    Vector2[] nose = { new(0.45f, 0.48f), new(0.95f, -0.02f), new(0.95f, 0.6f) };
                    float body = Sdf.Subtract(Sdf.RoundedBox(q - new Vector2(0f, 0.05f), new Vector2(0.9f, 0.43f), 0.14f), Sdf.Polygon(q, nose));
                    float windows = Sdf.Union(Sdf.RoundedBox(q - new Vector2(-0.45f, 0.2f), new Vector2(0.22f, 0.13f), 0.04f),
                        Sdf.RoundedBox(q - new Vector2(0.15f, 0.2f), new Vector2(0.22f, 0.13f), 0.04f));
                    body = Sdf.Subtract(body, windows);
                    return cutWheels(body, q, -0.45f, 0.5f);
                };
            case SpriteIcon.Truck:
                return q =>
                {
                    float bed = Sdf.RoundedBox(q - new Vector2(-0.28f, 0.1f), new Vector2(0.58f, 0.38f), 0.05f);
                    float cab = Sdf.RoundedBox(q - new Vector2(0.6f, -0.05f), new Vector2(0.26f, 0.28f), 0.08f);
                    float body = Sdf.Subtract(Sdf.Union(bed, cab), Sdf.RoundedBox(q - new Vector2(0.64f, 0.08f), new Vector2(0.13f, 0.1f), 0.03f));
                    return cutWheels(body, q, -0.5f, 0.55f);
                };
            default:
                return q =>
                {
                    float lower = Sdf.RoundedBox(q - new Vector2(0f, -0.15f), new Vector2(0.88f, 0.22f), 0.1f);
                    Vector2[] cabin = { new(-0.52f, 0.05f), new(-0.3f, 0.38f), new(0.3f, 0.38f), new(0.55f, 0.05f) };
                    float body = Sdf.Union(Sdf.Union(lower, Sdf.Polygon(q, cabin)), Sdf.RoundedBox(q - new Vector2(0f, 0.52f), new Vector2(0.2f, 0.1f), 0.03f));
                    body = Sdf.Subtract(body, Sdf.Box(q - new Vector2(0f, 0.2f), new Vector2(0.03f, 0.2f)));
                    return cutWheels(body, q, -0.5f, 0.5f);
                };
        }
    }

    private static Sprite Make(int width, int height, string name, Func<Vector2, Color> shade)
    {
        Texture2D tex = Paint(width, height, name, shade);
        return new Sprite(tex, name);
    }

    /// <summary>Shades every texel at its centre, measured from the texture's centre with y up.</summary>
    private static Texture2D Paint(int width, int height, string name, Func<Vector2, Color> shade)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var tex = new Texture2D(width, height, TextureFormat.Rgba32, mipmaps: false, name: "SpriteKit/" + name)
        {
            WrapMode = TextureWrap.Clamp,
            FilterMode = TextureFilter.Bilinear,
        };
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f - width * 0.5f, y + 0.5f - height * 0.5f);
                pixels[y * width + x] = Color32.FromColor(shade(p));
            }
        }
        tex.SetPixels32(pixels);
        tex.Apply(updateMipmaps: false);
        return tex;
    }
}
