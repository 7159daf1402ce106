using System.Numerics;

namespace Camo.Game.Content.Textures;

// The pictures of the menu's choices that are things rather than controls: rides, buddies, hiders, lookout posts,
// hideouts, and the menu's privacy and more-games links. Side views face right; the frame spans -1..1, y up.
public static partial class SpriteKit
{
    private static Func<Vector2, float> ChoiceShape(SpriteIcon icon) => icon switch
    {
        SpriteIcon.Scooter => Scooter,
        SpriteIcon.Bicycle => Bicycle,
        SpriteIcon.Motorbike => Motorbike,
        SpriteIcon.Cat => Cat,
        SpriteIcon.Parrot => Parrot,
        SpriteIcon.Ninja => Ninja,
        SpriteIcon.Binoculars => Binoculars,
        SpriteIcon.Necktie => Necktie,
        SpriteIcon.Tower => Tower,
        SpriteIcon.Rooftops => Rooftops,
        SpriteIcon.Window => Window,
        SpriteIcon.Garage => Garage,
        SpriteIcon.Attic => Attic,
        SpriteIcon.Cellar => Cellar,
        SpriteIcon.Padlock => Padlock,
        SpriteIcon.Gamepad => Gamepad,
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "The sprite kit has no picture for this icon."),
    };

    // A wheel with a hole round its hub, so it reads as a tyre when tinted.
    private static float Tyre(Vector2 q, Vector2 centre, float radius, float hole) =>
        Sdf.Union(Sdf.Subtract(Sdf.Circle(q - centre, radius), Sdf.Circle(q - centre, hole)), Sdf.Circle(q - centre, hole * 0.4f));

    // A kick scooter: a low deck on two small wheels, a stem up to the handlebar.
    private static float Scooter(Vector2 q)
    {
        float wheels = Sdf.Union(Tyre(q, new Vector2(-0.62f, -0.6f), 0.22f, 0.09f), Tyre(q, new Vector2(0.62f, -0.6f), 0.22f, 0.09f));
        float deck = Sdf.RoundedBox(q - new Vector2(-0.12f, -0.42f), new Vector2(0.52f, 0.07f), 0.05f);
        float stem = Sdf.Union(Sdf.Segment(q, new Vector2(0.62f, -0.6f), new Vector2(0.42f, 0.62f), 0.13f),
            Sdf.Segment(q, new Vector2(0.36f, -0.42f), new Vector2(0.56f, -0.5f), 0.1f));
        float bar = Sdf.Segment(q, new Vector2(0.22f, 0.66f), new Vector2(0.62f, 0.66f), 0.13f);
        return Sdf.Union(Sdf.Union(wheels, deck), Sdf.Union(stem, bar));
    }

    // A BMX: two thin wheels, a diamond frame, a seat and a raised handlebar.
    private static float Bicycle(Vector2 q)
    {
        var rear = new Vector2(-0.52f, -0.38f);
        var front = new Vector2(0.55f, -0.38f);
        var crank = new Vector2(-0.02f, -0.38f);
        var seat = new Vector2(-0.2f, 0.18f);
        var head = new Vector2(0.38f, 0.18f);
        const float tube = 0.09f;
        float wheels = Sdf.Union(Sdf.Union(Sdf.Ring(q - rear, 0.34f, 0.1f), Sdf.Circle(q - rear, 0.07f)),
            Sdf.Union(Sdf.Ring(q - front, 0.34f, 0.1f), Sdf.Circle(q - front, 0.07f)));
        float frame = Sdf.Union(
            Sdf.Union(Sdf.Segment(q, rear, crank, tube), Sdf.Segment(q, crank, seat, tube)),
            Sdf.Union(Sdf.Union(Sdf.Segment(q, seat, head, tube), Sdf.Segment(q, head, crank, tube)),
                Sdf.Union(Sdf.Segment(q, rear, seat, tube), Sdf.Segment(q, head, front, tube))));
        float saddle = Sdf.RoundedBox(q - new Vector2(-0.24f, 0.28f), new Vector2(0.15f, 0.05f), 0.04f);
        float bar = Sdf.Union(Sdf.Segment(q, head, new Vector2(0.32f, 0.46f), tube),
            Sdf.Segment(q, new Vector2(0.2f, 0.5f), new Vector2(0.46f, 0.44f), 0.1f));
        return Sdf.Union(Sdf.Union(wheels, frame), Sdf.Union(saddle, bar));
    }

    // A chopper: one body of seat, tank and engine over fat tyres kept apart from it, a long raked fork under
    // high handlebars and a headlamp.
    private static float Motorbike(Vector2 q)
    {
        var rear = new Vector2(-0.55f, -0.5f);
        var front = new Vector2(0.68f, -0.54f);
        var head = new Vector2(0.3f, 0.3f);
        Vector2[] outline =
        {
            new(-0.92f, -0.26f), new(-0.62f, -0.04f), new(-0.2f, -0.08f), new(-0.02f, 0.2f), new(0.3f, 0.22f),
            new(0.36f, 0.02f), new(0.16f, -0.36f), new(-0.2f, -0.46f), new(-0.92f, -0.36f),
        };
        float body = Sdf.Subtract(Sdf.Polygon(q, outline) - 0.02f,
            Sdf.Union(Sdf.Circle(q - rear, 0.41f), Sdf.Circle(q - front, 0.35f)));
        float wheels = Sdf.Union(Tyre(q, rear, 0.33f, 0.12f), Tyre(q, front, 0.27f, 0.1f));
        float fork = Sdf.Segment(q, front, head, 0.11f);
        float bars = Sdf.Union(Sdf.Segment(q, head, new Vector2(0.22f, 0.64f), 0.09f),
            Sdf.Segment(q, new Vector2(0.12f, 0.66f), new Vector2(0.38f, 0.66f), 0.1f));
        float lamp = Sdf.Circle(q - new Vector2(0.44f, 0.2f), 0.09f);
        return Sdf.Union(Sdf.Union(body, wheels), Sdf.Union(Sdf.Union(fork, bars), lamp));
    }

    // A cat's face: pointed ears, slit eyes and a nose cut out, whiskers either side.
    private static float Cat(Vector2 q)
    {
        Vector2[] leftEar = { new(-0.66f, 0.05f), new(-0.56f, 0.86f), new(-0.08f, 0.42f) };
        Vector2[] rightEar = { new(0.66f, 0.05f), new(0.56f, 0.86f), new(0.08f, 0.42f) };
        Vector2[] nose = { new(-0.1f, -0.14f), new(0.1f, -0.14f), new(0f, -0.27f) };
        var wide = new Vector2(q.X / 1.15f, q.Y);
        float head = Sdf.Union(Sdf.Circle(wide - new Vector2(0f, -0.08f), 0.58f), Sdf.Union(Sdf.Polygon(q, leftEar), Sdf.Polygon(q, rightEar)));
        float features = Sdf.Union(
            Sdf.Union(Sdf.RoundedBox(q - new Vector2(-0.26f, 0.04f), new Vector2(0.07f, 0.13f), 0.07f),
                Sdf.RoundedBox(q - new Vector2(0.26f, 0.04f), new Vector2(0.07f, 0.13f), 0.07f)),
            Sdf.Polygon(q, nose) - 0.02f);
        float whiskers = float.MaxValue;
        foreach (float side in new[] { -1f, 1f })
        {
            whiskers = Sdf.Union(whiskers, Sdf.Segment(q, new Vector2(side * 0.6f, -0.2f), new Vector2(side * 0.96f, -0.1f), 0.05f));
            whiskers = Sdf.Union(whiskers, Sdf.Segment(q, new Vector2(side * 0.6f, -0.32f), new Vector2(side * 0.96f, -0.4f), 0.05f));
        }
        return Sdf.Union(Sdf.Subtract(head, features), whiskers);
    }

    // A parrot on a branch, side view facing left: round head, hooked beak, a wing line and a long tail.
    private static float Parrot(Vector2 q)
    {
        Vector2[] beak = { new(-0.18f, 0.56f), new(-0.42f, 0.52f), new(-0.55f, 0.36f), new(-0.52f, 0.14f), new(-0.4f, 0.24f), new(-0.2f, 0.3f) };
        float head = Sdf.Circle(q - new Vector2(0f, 0.4f), 0.3f);
        float body = Sdf.Segment(q, new Vector2(0.02f, 0.12f), new Vector2(0.18f, -0.36f), 0.56f);
        float tail = Sdf.Segment(q, new Vector2(0.22f, -0.5f), new Vector2(0.48f, -0.95f), 0.2f);
        float bird = Sdf.Union(Sdf.Union(head, body), Sdf.Union(tail, Sdf.Polygon(q, beak) - 0.02f));
        float cuts = Sdf.Union(Sdf.Circle(q - new Vector2(-0.02f, 0.44f), 0.07f),
            Sdf.Segment(q, new Vector2(0.3f, 0.12f), new Vector2(0.3f, -0.32f), 0.05f));
        float branch = Sdf.Segment(q, new Vector2(-0.7f, -0.62f), new Vector2(0.75f, -0.62f), 0.09f);
        return Sdf.Union(Sdf.Subtract(bird, cuts), branch);
    }

    // A masked head: the eye slit cut across, the eyes looking out, the mask's knot trailing behind.
    private static float Ninja(Vector2 q)
    {
        float head = Sdf.Circle(q - new Vector2(-0.12f, 0f), 0.64f);
        float slit = Sdf.RoundedBox(q - new Vector2(-0.12f, 0.1f), new Vector2(0.52f, 0.12f), 0.1f);
        float eyes = Sdf.Union(Sdf.Circle(q - new Vector2(-0.34f, 0.1f), 0.08f), Sdf.Circle(q - new Vector2(0.08f, 0.1f), 0.08f));
        float knot = Sdf.Union(Sdf.Segment(q, new Vector2(0.46f, 0.24f), new Vector2(0.92f, 0.5f), 0.13f),
            Sdf.Segment(q, new Vector2(0.46f, 0.18f), new Vector2(0.88f, -0.08f), 0.13f));
        return Sdf.Union(Sdf.Union(Sdf.Subtract(head, slit), eyes), knot);
    }

    // Field glasses: two barrels joined by a bridge, the big lenses below with their glass cut out.
    private static float Binoculars(Vector2 q)
    {
        float d = Sdf.RoundedBox(q - new Vector2(0f, 0.12f), new Vector2(0.16f, 0.12f), 0.04f);
        foreach (float side in new[] { -0.38f, 0.38f })
        {
            float barrel = Sdf.Union(Sdf.RoundedBox(q - new Vector2(side, 0.12f), new Vector2(0.2f, 0.36f), 0.08f),
                Sdf.RoundedBox(q - new Vector2(side, 0.58f), new Vector2(0.14f, 0.12f), 0.04f));
            float lens = Sdf.Subtract(Sdf.Circle(q - new Vector2(side, -0.42f), 0.34f), Sdf.Circle(q - new Vector2(side, -0.42f), 0.19f));
            d = Sdf.Union(d, Sdf.Union(barrel, lens));
        }
        return d;
    }

    // A secret agent's tie: the knot under two collar points and the long blade.
    private static float Necktie(Vector2 q)
    {
        Vector2[] knot = { new(-0.17f, 0.56f), new(0.17f, 0.56f), new(0.1f, 0.32f), new(-0.1f, 0.32f) };
        Vector2[] blade = { new(-0.1f, 0.25f), new(0.1f, 0.25f), new(0.27f, -0.58f), new(0f, -0.92f), new(-0.27f, -0.58f) };
        Vector2[] leftCollar = { new(-0.22f, 0.62f), new(-0.62f, 0.9f), new(-0.58f, 0.34f) };
        Vector2[] rightCollar = { new(0.22f, 0.62f), new(0.62f, 0.9f), new(0.58f, 0.34f) };
        return Sdf.Union(Sdf.Union(Sdf.Polygon(q, knot), Sdf.Polygon(q, blade)) - 0.02f,
            Sdf.Union(Sdf.Polygon(q, leftCollar), Sdf.Polygon(q, rightCollar)) - 0.02f);
    }

    // A castle tower: battlements, a window slit and an arched door.
    private static float Tower(Vector2 q)
    {
        float d = Sdf.Union(Sdf.Box(q - new Vector2(0f, -0.25f), new Vector2(0.38f, 0.65f)),
            Sdf.Box(q - new Vector2(0f, 0.5f), new Vector2(0.52f, 0.18f)));
        foreach (float x in new[] { -0.4f, 0f, 0.4f })
            d = Sdf.Union(d, Sdf.Box(q - new Vector2(x, 0.77f), new Vector2(0.12f, 0.11f)));
        float door = Sdf.Union(Sdf.Box(q - new Vector2(0f, -0.76f), new Vector2(0.15f, 0.15f)), Sdf.Circle(q - new Vector2(0f, -0.6f), 0.15f));
        float slit = Sdf.RoundedBox(q - new Vector2(0f, 0.02f), new Vector2(0.06f, 0.18f), 0.05f);
        return Sdf.Subtract(d, Sdf.Union(door, slit));
    }

    // City roofs: three blocks of different heights with lit windows, an aerial and a water tank on top.
    private static float Rooftops(Vector2 q)
    {
        float blocks = Sdf.Union(Sdf.Union(Sdf.Box(q - new Vector2(-0.62f, -0.35f), new Vector2(0.27f, 0.55f)),
                Sdf.Box(q - new Vector2(-0.02f, -0.18f), new Vector2(0.27f, 0.72f))),
            Sdf.Box(q - new Vector2(0.6f, -0.48f), new Vector2(0.27f, 0.42f)));
        float windows = float.MaxValue;
        foreach ((float x, float top) in new[] { (-0.62f, 0.05f), (-0.02f, 0.4f), (0.6f, -0.2f) })
            for (float y = top; y > -0.8f; y -= 0.3f)
                foreach (float dx in new[] { -0.11f, 0.11f })
                    windows = Sdf.Union(windows, Sdf.Box(q - new Vector2(x + dx, y), new Vector2(0.06f, 0.08f)));
        float aerial = Sdf.Union(Sdf.Segment(q, new Vector2(-0.02f, 0.54f), new Vector2(-0.02f, 0.78f), 0.06f),
            Sdf.Union(Sdf.Segment(q, new Vector2(-0.02f, 0.76f), new Vector2(-0.2f, 0.94f), 0.06f),
                Sdf.Segment(q, new Vector2(-0.02f, 0.76f), new Vector2(0.16f, 0.94f), 0.06f)));
        float tank = Sdf.Union(Sdf.RoundedBox(q - new Vector2(0.6f, 0.14f), new Vector2(0.16f, 0.13f), 0.05f),
            Sdf.Union(Sdf.Segment(q, new Vector2(0.5f, 0f), new Vector2(0.5f, -0.08f), 0.06f), Sdf.Segment(q, new Vector2(0.7f, 0f), new Vector2(0.7f, -0.08f), 0.06f)));
        return Sdf.Union(Sdf.Subtract(blocks, windows), Sdf.Union(aerial, tank));
    }

    // A four-pane window in its frame, on a sill.
    private static float Window(Vector2 q)
    {
        var centre = new Vector2(0f, 0.1f);
        float frame = Sdf.Subtract(Sdf.Box(q - centre, new Vector2(0.62f, 0.7f)), Sdf.Box(q - centre, new Vector2(0.5f, 0.58f)));
        float bars = Sdf.Union(Sdf.Box(q - centre, new Vector2(0.05f, 0.6f)), Sdf.Box(q - centre, new Vector2(0.6f, 0.05f)));
        float sill = Sdf.RoundedBox(q - new Vector2(0f, -0.7f), new Vector2(0.8f, 0.08f), 0.04f);
        return Sdf.Union(Sdf.Union(frame, bars), sill);
    }

    // A garage: a wide low gable over a roll-up door of slats.
    private static float Garage(Vector2 q)
    {
        Vector2[] outline = { new(-0.88f, -0.85f), new(-0.88f, 0.22f), new(0f, 0.75f), new(0.88f, 0.22f), new(0.88f, -0.85f) };
        float d = Sdf.Subtract(Sdf.Polygon(q, outline), Sdf.Box(q - new Vector2(0f, -0.4f), new Vector2(0.62f, 0.46f)));
        for (int i = 0; i < 4; i++)
            d = Sdf.Union(d, Sdf.Box(q - new Vector2(0f, -0.02f - i * 0.22f), new Vector2(0.54f, 0.07f)));
        return d;
    }

    // The space under the roof: a solid gable with a round window, over the bare outline of the house below.
    private static float Attic(Vector2 q)
    {
        Vector2[] roof = { new(-0.95f, -0.2f), new(0f, 0.82f), new(0.95f, -0.2f) };
        var pane = new Vector2(0f, 0.16f);
        float gable = Sdf.Subtract(Sdf.Polygon(q, roof), Sdf.Circle(q - pane, 0.24f));
        float cross = Sdf.Union(Sdf.Box(q - pane, new Vector2(0.04f, 0.24f)), Sdf.Box(q - pane, new Vector2(0.24f, 0.04f)));
        float walls = Sdf.Subtract(Sdf.Box(q - new Vector2(0f, -0.55f), new Vector2(0.66f, 0.35f)), Sdf.Box(q - new Vector2(0f, -0.5f), new Vector2(0.56f, 0.3f)));
        return Sdf.Union(Sdf.Union(gable, cross), walls);
    }

    // Steps going down under the floor, with an arrow pointing the way down.
    private static float Cellar(Vector2 q)
    {
        Vector2[] steps =
        {
            new(-0.85f, 0.28f), new(-0.45f, 0.28f), new(-0.45f, 0.02f), new(-0.15f, 0.02f), new(-0.15f, -0.24f), new(0.15f, -0.24f),
            new(0.15f, -0.5f), new(0.45f, -0.5f), new(0.45f, -0.76f), new(0.85f, -0.76f), new(0.85f, -0.9f), new(-0.85f, -0.9f),
        };
        Vector2[] head = { new(0.36f, 0.06f), new(0.76f, 0.06f), new(0.56f, -0.22f) };
        float floor = Sdf.Box(q - new Vector2(0f, 0.74f), new Vector2(0.9f, 0.08f));
        float arrow = Sdf.Union(Sdf.Segment(q, new Vector2(0.56f, 0.5f), new Vector2(0.56f, 0.02f), 0.14f), Sdf.Polygon(q, head));
        return Sdf.Union(Sdf.Union(Sdf.Polygon(q, steps), floor), arrow);
    }

    // A padlock: the shackle over a body with a keyhole.
    private static float Padlock(Vector2 q)
    {
        var top = new Vector2(0f, 0.25f);
        float arc = Sdf.Subtract(Sdf.Ring(q - top, 0.34f, 0.14f), Sdf.Box(q - new Vector2(0f, -0.2f), new Vector2(1f, 0.45f)));
        float legs = Sdf.Union(Sdf.Segment(q, new Vector2(-0.34f, 0.25f), new Vector2(-0.34f, 0f), 0.14f),
            Sdf.Segment(q, new Vector2(0.34f, 0.25f), new Vector2(0.34f, 0f), 0.14f));
        float body = Sdf.RoundedBox(q - new Vector2(0f, -0.38f), new Vector2(0.58f, 0.46f), 0.12f);
        float keyhole = Sdf.Union(Sdf.Circle(q - new Vector2(0f, -0.28f), 0.11f), Sdf.Box(q - new Vector2(0f, -0.48f), new Vector2(0.05f, 0.16f)));
        return Sdf.Union(Sdf.Union(arc, legs), Sdf.Subtract(body, keyhole));
    }

    // A game controller: a body with two grips, a cross pad and four buttons cut out.
    private static float Gamepad(Vector2 q)
    {
        float body = Sdf.Union(Sdf.RoundedBox(q - new Vector2(0f, 0.05f), new Vector2(0.82f, 0.36f), 0.3f),
            Sdf.Union(Sdf.Circle(q - new Vector2(-0.52f, -0.25f), 0.3f), Sdf.Circle(q - new Vector2(0.52f, -0.25f), 0.3f)));
        var pad = new Vector2(-0.45f, 0.05f);
        float cross = Sdf.Union(Sdf.Box(q - pad, new Vector2(0.2f, 0.065f)), Sdf.Box(q - pad, new Vector2(0.065f, 0.2f)));
        float buttons = float.MaxValue;
        foreach (Vector2 at in new[] { new Vector2(0.45f, 0.2f), new Vector2(0.45f, -0.1f), new Vector2(0.3f, 0.05f), new Vector2(0.6f, 0.05f) })
            buttons = Sdf.Union(buttons, Sdf.Circle(q - at, 0.075f));
        return Sdf.Subtract(body, Sdf.Union(cross, buttons));
    }
}
