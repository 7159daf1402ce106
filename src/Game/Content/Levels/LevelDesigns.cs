/*
 * Holds three level layouts as data, lists them in play order, and turns a layout back into its
 * number in that order. Each layout is one shared LevelDesign instance, built once when the class
 * is initialised, and NumberOf finds it again by identity, so callers must pass on the instance
 * they got here. Static initialisers run from top to bottom, so All has to stay below the designs
 * it lists; placed above them it would capture nulls. Each block's Y is half its height, such as 2
 * for a wall 4 high, so changing a height means changing Y too.
 */
using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Game.Content.Levels;

/// <summary>The game's levels, each a place of its own with its own palette.</summary>
public static class LevelDesigns
{
    /// <summary>A sunny courtyard: terracotta bricks, cream plaster, a striped market wall and wooden crates.</summary>
    public static LevelDesign Courtyard { get; } = new(
        SceneName: "Level 1 Courtyard",
        Title: "Courtyard",
        GroundSize: new Vector2(44f, 44f),
        GroundColor: new Color(0.78f, 0.74f, 0.66f),
        GroundSurface: SurfaceKind.Tiles,
        SkyColor: new Color(0.53f, 0.74f, 0.93f),
        AmbientColor: new Color(0.42f, 0.42f, 0.46f),
        SunColor: new Color(1f, 0.96f, 0.88f),
        SunEuler: new Vector3(50f, -35f, 0f),
        PlayerStart: new Vector3(0f, 0f, -6f),
        PlayerYaw: 0f,
        Blocks:
        [
            new("North Wall", new Vector3(0f, 2f, 14f), new Vector3(28f, 4f, 0.6f), new Color(0.78f, 0.36f, 0.24f), SurfaceKind.Bricks, UvMetres: 2f, Boundary: true),
            new("West Wall", new Vector3(-14f, 2f, 0f), new Vector3(0.6f, 4f, 28.6f), new Color(0.93f, 0.86f, 0.68f), SurfaceKind.Plaster, UvMetres: 3f, Boundary: true),
            new("East Wall", new Vector3(14f, 2f, 0f), new Vector3(0.6f, 4f, 28.6f), new Color(0.36f, 0.56f, 0.74f), SurfaceKind.Stripes, SecondColor: new Color(0.92f, 0.92f, 0.9f), UvMetres: 3f, Boundary: true),
            new("South Wall", new Vector3(0f, 1.5f, -14f), new Vector3(28f, 3f, 0.6f), new Color(0.55f, 0.62f, 0.4f), SurfaceKind.Bricks, UvMetres: 2f, Boundary: true),
            new("Market Wall", new Vector3(5f, 1.6f, 6f), new Vector3(6f, 3.2f, 0.5f), new Color(0.96f, 0.78f, 0.22f), SurfaceKind.Stripes, Hideable: true, SecondColor: new Color(0.9f, 0.34f, 0.3f), UvMetres: 1.5f),
            new("Blue Door Wall", new Vector3(-6f, 1.5f, 4f), new Vector3(4f, 3f, 0.5f), new Color(0.2f, 0.36f, 0.7f), SurfaceKind.Planks, Hideable: true, Yaw: 25f, UvMetres: 1.5f),
            new("Crate A", new Vector3(3f, 0.6f, -2f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.72f, 0.52f, 0.3f), SurfaceKind.Planks),
            new("Crate B", new Vector3(4.4f, 0.5f, -2.4f), new Vector3(1f, 1f, 1f), new Color(0.62f, 0.44f, 0.26f), SurfaceKind.Planks, Yaw: 15f),
            new("Planter", new Vector3(-4f, 0.45f, -3f), new Vector3(3f, 0.9f, 1f), new Color(0.35f, 0.62f, 0.3f), SurfaceKind.Foliage),
            new("Bench", new Vector3(8f, 0.25f, -6f), new Vector3(2.4f, 0.5f, 0.7f), new Color(0.5f, 0.3f, 0.22f), SurfaceKind.Planks),
            new("Garden Shed Wall", new Vector3(0.4f, 1.4f, 0.2f), Vector3.One, new Color(0.36f, 0.66f, 0.62f), SurfaceKind.Planks, Yaw: -15f, Hideable: true, Scale: new Vector3(3.6f, 2.8f, 0.3f)),
            new("Water Tank", new Vector3(10f, 0.8f, 2f), new Vector3(1.4f, 1.6f, 1.4f), new Color(0.55f, 0.58f, 0.62f), SurfaceKind.Stripes, Hideable: true, CanHide: false, SecondColor: new Color(0.42f, 0.45f, 0.5f), UvMetres: 0.8f),
            new("Stage Platform", new Vector3(-3.5f, 0.3f, 9f), new Vector3(4.5f, 0.6f, 2.6f), new Color(0.68f, 0.3f, 0.46f), SurfaceKind.Planks, Hideable: true, CanHide: false, UvMetres: 1.2f),
            // The tall brick and plaster walls to hide against stand free inside the ring, behind the start.
            new("Old Brick Wall", new Vector3(-6.5f, 1.6f, -10f), new Vector3(5f, 3.2f, 0.6f), new Color(0.78f, 0.36f, 0.24f), SurfaceKind.Bricks, Hideable: true, UvMetres: 2f),
            new("Plaster Screen", new Vector3(7f, 1.5f, -10.5f), new Vector3(4f, 3f, 0.5f), new Color(0.93f, 0.86f, 0.68f), SurfaceKind.Plaster, Hideable: true, UvMetres: 3f),
        ],
        Pillars:
        [
            new("Column 1", new Vector3(-9f, 0f, 9f), 0.5f, 4f, new Color(0.9f, 0.9f, 0.86f), SurfaceKind.Plaster),
            new("Column 2", new Vector3(9f, 0f, 9f), 0.5f, 4f, new Color(0.9f, 0.9f, 0.86f), SurfaceKind.Plaster),
            new("Fountain Ball", new Vector3(0f, 0.9f, 3f), 0.9f, 0f, new Color(0.3f, 0.72f, 0.8f), SurfaceKind.Tiles, Sphere: true),
            new("Poster Kiosk", new Vector3(-9.5f, 0f, -1.5f), 0.8f, 2.6f, new Color(0.98f, 0.55f, 0.2f), SurfaceKind.Stripes, Hideable: true),
        ]);

    /// <summary>
    /// A warehouse yard at dusk: corrugated steel, dark bricks, a hazard-striped loading dock, shelving, pallets, a
    /// shipping container and barrels.
    /// </summary>
    public static LevelDesign Warehouse { get; } = new(
        SceneName: "Level 2 Warehouse",
        Title: "Warehouse",
        GroundSize: new Vector2(40f, 40f),
        GroundColor: new Color(0.6f, 0.6f, 0.58f),
        GroundSurface: SurfaceKind.Tiles,
        GroundSecondColor: new Color(0.44f, 0.44f, 0.43f),
        SkyColor: new Color(0.93f, 0.66f, 0.5f),
        AmbientColor: new Color(0.44f, 0.4f, 0.42f),
        SunColor: new Color(1f, 0.86f, 0.7f),
        SunEuler: new Vector3(32f, 60f, 0f),
        PlayerStart: new Vector3(0f, 0f, -7f),
        PlayerYaw: 0f,
        Blocks:
        [
            new("Corrugated Wall", new Vector3(0f, 2.5f, 13f), new Vector3(26f, 5f, 0.6f), new Color(0.34f, 0.46f, 0.6f), SurfaceKind.Stripes, SecondColor: new Color(0.6f, 0.7f, 0.8f), UvMetres: 1f, Boundary: true),
            new("Brick Wall", new Vector3(-13f, 2.5f, 0f), new Vector3(0.6f, 5f, 26.6f), new Color(0.56f, 0.22f, 0.17f), SurfaceKind.Bricks, SecondColor: new Color(0.5f, 0.5f, 0.5f), UvMetres: 2f, Boundary: true),
            new("Loading Dock Wall", new Vector3(13f, 2.5f, 0f), new Vector3(0.6f, 5f, 26.6f), new Color(0.96f, 0.78f, 0.1f), SurfaceKind.Stripes, SecondColor: new Color(0.12f, 0.12f, 0.13f), UvMetres: 2.5f, Boundary: true),
            new("Concrete Wall", new Vector3(0f, 2f, -13f), new Vector3(26f, 4f, 0.6f), new Color(0.72f, 0.71f, 0.68f), SurfaceKind.Plaster, UvMetres: 3f, Boundary: true),
            new("Shelf Rack", new Vector3(-6f, 1.5f, 5f), new Vector3(6f, 3f, 1f), new Color(0.9f, 0.5f, 0.18f), SurfaceKind.Planks, Hideable: true, UvMetres: 1.5f),
            new("Office Window Wall", new Vector3(6.5f, 1.75f, 8f), new Vector3(5f, 3.5f, 0.4f), new Color(0.62f, 0.8f, 0.92f), SurfaceKind.Tiles, Hideable: true, SecondColor: new Color(0.95f, 0.95f, 0.95f), UvMetres: 2f),
            new("Shipping Container", new Vector3(7f, 1.3f, -2f), new Vector3(6f, 2.6f, 2.4f), new Color(0.78f, 0.2f, 0.15f), SurfaceKind.Stripes, Yaw: 90f, Hideable: true, SecondColor: new Color(0.62f, 0.15f, 0.11f), UvMetres: 0.6f),
            new("Blue Crate Stack", new Vector3(-4f, 1.4f, -3f), new Vector3(2f, 2.8f, 2f), new Color(0.24f, 0.44f, 0.78f), SurfaceKind.Planks, Hideable: true, Yaw: 12f),
            new("Pallet Stack", new Vector3(-1.5f, 0.35f, 2.5f), new Vector3(1.3f, 0.7f, 1.3f), new Color(0.86f, 0.72f, 0.5f), SurfaceKind.Planks, Yaw: -20f),
            new("Pallet", new Vector3(2.5f, 0.12f, 1f), new Vector3(1.3f, 0.24f, 1.3f), new Color(0.8f, 0.66f, 0.45f), SurfaceKind.Planks, Yaw: 35f),
            new("Cardboard Boxes", new Vector3(-9.5f, 0.5f, -8f), new Vector3(2.2f, 1f, 1.4f), new Color(0.76f, 0.6f, 0.4f), SurfaceKind.Plain),
            // The dark brick and the hazard stripes of the yard's walls, to hide against, stand free behind the start.
            new("Brick Partition", new Vector3(-5.5f, 2f, -10f), new Vector3(5f, 4f, 0.6f), new Color(0.56f, 0.22f, 0.17f), SurfaceKind.Bricks, Hideable: true, SecondColor: new Color(0.5f, 0.5f, 0.5f), UvMetres: 2f),
            new("Hazard Screen", new Vector3(6.5f, 2f, -10f), new Vector3(4f, 4f, 0.5f), new Color(0.96f, 0.78f, 0.1f), SurfaceKind.Stripes, Hideable: true, SecondColor: new Color(0.12f, 0.12f, 0.13f), UvMetres: 2.5f),
        ],
        Pillars:
        [
            new("Steel Column 1", new Vector3(-3f, 0f, 10f), 0.3f, 5f, new Color(0.5f, 0.52f, 0.56f), SurfaceKind.Plaster),
            new("Steel Column 2", new Vector3(3f, 0f, 10f), 0.3f, 5f, new Color(0.5f, 0.52f, 0.56f), SurfaceKind.Plaster),
            new("Blue Barrel", new Vector3(10f, 0f, 6f), 0.45f, 1.1f, new Color(0.18f, 0.4f, 0.8f), SurfaceKind.Stripes),
            new("Red Barrel", new Vector3(10.9f, 0f, 6.6f), 0.45f, 1.1f, new Color(0.8f, 0.22f, 0.16f), SurfaceKind.Stripes),
            new("Green Barrel", new Vector3(-10f, 0f, 9f), 0.45f, 1.1f, new Color(0.25f, 0.6f, 0.3f), SurfaceKind.Stripes),
        ]);

    /// <summary>
    /// A sunny back garden: a warm brick wall, a tall hedge, a white picket fence, a red tool shed, a greenhouse, a
    /// box hedge, flower beds, a pond and trees.
    /// </summary>
    public static LevelDesign Garden { get; } = new(
        SceneName: "Level 3 Garden",
        Title: "Garden",
        GroundSize: new Vector2(44f, 44f),
        GroundColor: new Color(0.44f, 0.7f, 0.3f),
        GroundSurface: SurfaceKind.Foliage,
        SkyColor: new Color(0.56f, 0.8f, 0.98f),
        AmbientColor: new Color(0.46f, 0.48f, 0.44f),
        SunColor: new Color(1f, 0.97f, 0.88f),
        SunEuler: new Vector3(55f, 20f, 0f),
        PlayerStart: new Vector3(0f, 0f, -6f),
        PlayerYaw: 0f,
        Blocks:
        [
            new("Garden Wall", new Vector3(0f, 1.5f, 14f), new Vector3(28f, 3f, 0.6f), new Color(0.88f, 0.6f, 0.4f), SurfaceKind.Bricks, SecondColor: new Color(0.96f, 0.9f, 0.78f), UvMetres: 2f, Boundary: true),
            new("Tall Hedge", new Vector3(-14f, 1.5f, 0f), new Vector3(1.2f, 3f, 28.6f), new Color(0.2f, 0.46f, 0.2f), SurfaceKind.Foliage, UvMetres: 2f, Boundary: true),
            new("Picket Fence", new Vector3(14f, 1.5f, 0f), new Vector3(0.3f, 3f, 28.6f), new Color(0.97f, 0.97f, 0.94f), SurfaceKind.Stripes, SecondColor: new Color(0.7f, 0.78f, 0.66f), UvMetres: 1.2f, Boundary: true),
            new("Stone Wall", new Vector3(0f, 1.5f, -14f), new Vector3(28f, 3f, 0.6f), new Color(0.62f, 0.6f, 0.55f), SurfaceKind.Plaster, UvMetres: 2f, Boundary: true),
            new("Tool Shed", new Vector3(-8f, 1.3f, 8f), new Vector3(3.6f, 2.6f, 2.6f), new Color(0.74f, 0.22f, 0.18f), SurfaceKind.Planks, Hideable: true, Yaw: 10f, UvMetres: 1.3f),
            new("Greenhouse Wall", new Vector3(7f, 1.4f, 7f), new Vector3(5f, 2.8f, 0.3f), new Color(0.62f, 0.86f, 0.82f), SurfaceKind.Tiles, Hideable: true, Yaw: -15f, SecondColor: new Color(0.95f, 0.97f, 0.96f), UvMetres: 2.5f),
            new("Box Hedge", new Vector3(-4f, 1.4f, 2f), new Vector3(3.2f, 2.8f, 1f), new Color(0.3f, 0.58f, 0.24f), SurfaceKind.Foliage, Hideable: true),
            new("Flower Bed", new Vector3(4f, 0.25f, -2f), new Vector3(4f, 0.5f, 1.2f), new Color(0.96f, 0.46f, 0.62f), SurfaceKind.Stripes, SecondColor: new Color(1f, 0.86f, 0.3f), UvMetres: 0.8f),
            new("Pond", new Vector3(-5f, 0.03f, -4f), new Vector3(4f, 0.06f, 3f), new Color(0.26f, 0.56f, 0.82f), SurfaceKind.Tiles, SecondColor: new Color(0.5f, 0.72f, 0.9f), UvMetres: 1.5f),
            new("Compost Box", new Vector3(10f, 0.5f, -9f), new Vector3(1.6f, 1f, 1.6f), new Color(0.5f, 0.36f, 0.24f), SurfaceKind.Planks),
            // The warm brick of the garden wall and a white trellis, to hide against, stand free behind the start.
            new("Brick Pier Wall", new Vector3(-6f, 1.5f, -10.5f), new Vector3(4f, 3f, 0.6f), new Color(0.88f, 0.6f, 0.4f), SurfaceKind.Bricks, Hideable: true, SecondColor: new Color(0.96f, 0.9f, 0.78f), UvMetres: 2f),
            new("Trellis Screen", new Vector3(5.5f, 1.5f, -10.5f), new Vector3(4f, 3f, 0.3f), new Color(0.97f, 0.97f, 0.94f), SurfaceKind.Stripes, Hideable: true, SecondColor: new Color(0.7f, 0.78f, 0.66f), UvMetres: 1.2f),
        ],
        Pillars:
        [
            new("Apple Tree Trunk", new Vector3(4f, 0f, 3.5f), 0.3f, 3f, new Color(0.45f, 0.3f, 0.2f), SurfaceKind.Planks),
            new("Apple Tree Crown", new Vector3(4f, 3.9f, 3.5f), 1.6f, 0f, new Color(0.3f, 0.62f, 0.26f), SurfaceKind.Foliage, Sphere: true),
            new("Pear Tree Trunk", new Vector3(-10f, 0f, -8f), 0.25f, 2.6f, new Color(0.5f, 0.34f, 0.22f), SurfaceKind.Planks),
            new("Pear Tree Crown", new Vector3(-10f, 3.3f, -8f), 1.3f, 0f, new Color(0.4f, 0.66f, 0.22f), SurfaceKind.Foliage, Sphere: true),
            new("Birdbath", new Vector3(1f, 0f, 8f), 0.4f, 1f, new Color(0.86f, 0.84f, 0.8f), SurfaceKind.Plaster),
        ]);

    /// <summary>Every level in play order; the build lists them from its fourth scene on.</summary>
    public static IReadOnlyList<LevelDesign> All { get; } = [Courtyard, Warehouse, Garden];

    /// <summary>The level's number as the player counts them (1 for the first), or 0 for a design not listed.</summary>
    public static int NumberOf(LevelDesign design)
    {
        // The number comes only from the position in All and is not stored in the design, so
        // inserting or reordering entries there renumbers the levels after them. Warehouse, for
        // example, fails to match at index 0, matches at index 1 and gives 2; Garden gives 3. The
        // scan stops at the first match, so a design listed twice would keep its lower number.
        for (int i = 0; i < All.Count; i++)
        {
            // Compares identity because LevelDesign is a record, whose == compares the members
            // instead. A copy made with a "with" expression, even one that changes nothing, equals
            // its source under == but is a different object, so it matches no entry here and
            // counts as not listed. Editing such a copy therefore never makes it pass for the
            // level it was copied from.
            if (ReferenceEquals(All[i], design))
                return i + 1;
        }
        // Reached when no entry is the same object, which includes a null design, since the list
        // holds no nulls; nothing is thrown. Zero cannot be mistaken for a level because the
        // numbers start at 1. A caller that turns the number back into an index by subtracting 1
        // must check for 0 first, or it ends up with -1.
        return 0;
    }
}
