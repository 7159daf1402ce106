/*
 * Builds the scene in which the zone painting tests run and offers short ways to read the outcome.
 * The constructor creates the player's parts, the camera, the wall and an optional blocker, then
 * adds the controller, connects its HUD and steps one frame. The Blocker value picks what stands
 * in the line of sight, and the other arguments remove the camera, move the wall, change its
 * shader or adjust the controller before it first runs.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.ZonePainting;

/// <summary>What may stand between the camera and the wall in a fixture.</summary>
public enum Blocker
{
    /// <summary>
    /// Leaves the view to the wall free. The other values each put one box in the way that differs
    /// from a plain prop in a single respect.
    /// </summary>
    None,
    PlainProp,
    Trigger,
    IgnoreRaysLayer,
    ColliderWithoutRenderer,
    UnderPlayer,
}

/// <summary>
/// A player root with one paint part per zone (two for the left arm, one of them switched off), a main camera at
/// the origin looking along +Z, a wall 10 m ahead and, optionally, something in front of it. The controller's HUD
/// pieces are plain UI elements.
/// </summary>
internal sealed class ZonePaintFixture
{
    /// <summary>
    /// The alpha is deliberately not 1, so a test can tell a copied alpha from one forced to
    /// opaque.
    /// </summary>
    public static readonly Color WallColor = new(0.2f, 0.4f, 0.6f, 0.3f);
    public static readonly Color PropColor = new(0.9f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// The configure callback runs last in the scene setup, after the HUD is connected, so it can
    /// override any field set here and still comes before the first frame.
    /// </summary>
    public ZonePaintFixture(Blocker blocker = Blocker.None, bool withCamera = true, float wallDistance = 10f,
        Shader? wallShader = null, Action<PlayerPaintController>? configure = null)
    {
        Host = HeadlessHost.ForScene(scene =>
        {
            GameEngine engine = scene.Engine;
            Shader lit = engine.Shaders.Find(ShaderLibrary.LitSurface);

            SceneObject player = scene.CreateObject("Player");
            player.Tag = GameEngine.PlayerTag;
            AddPart(scene, player, "Cap", BodyPaintZone.Head, lit);
            AddPart(scene, player, "Vest", BodyPaintZone.Torso, lit);
            AddPart(scene, player, "Left Sleeve", BodyPaintZone.LeftArm, lit);
            // Switched off right away, to show whether painting also reaches inactive parts.
            AddPart(scene, player, "Left Glove", BodyPaintZone.LeftArm, lit).SceneObject.SetActive(false);
            AddPart(scene, player, "Right Sleeve", BodyPaintZone.RightArm, lit);
            // The legs have no part at all, so that zone has no list.

            if (withCamera)
            {
                SceneObject cam = scene.CreateObject("Main Camera");
                cam.Tag = RenderScene.MainCameraTag;
                // Height 1 matches the centre of the wall and of the blockers, so the unrotated
                // camera's centre ray meets them squarely.
                cam.Transform.Position = new Vector3(0f, 1f, 0f);
                cam.AddComponent<Camera>();
            }

            Wall = new Material(wallShader ?? lit, "Wall Paint");
            Wall.SetColor(ShaderLibrary.BaseColor, WallColor);
            // Differs from the base colour in every channel, so a test can see which of the two
            // properties was sampled.
            Wall.SetColor(ShaderLibrary.Color, new Color(0.7f, 0.7f, 0.1f, 0.5f));
            // The box is 1 deep, and the extra 0.5 moves its centre back so that the front face
            // lies exactly at wallDistance.
            AddBox(scene, null, "Wall", new Vector3(0f, 1f, wallDistance + 0.5f), new Vector3(10f, 4f, 1f), Wall);
            AddBlocker(scene, player, blocker, lit);

            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            Controller = player.AddComponent<PlayerPaintController>();
            Controller.selectedZoneText = UiFactory.CreateText(canvas, "Zone", "", 20, new Vector2(200f, 40f));
            Controller.paintStatusText = UiFactory.CreateText(canvas, "Status", "", 20, new Vector2(200f, 40f));
            Controller.sampledColorPreview = UiFactory.CreateImage(canvas, "Preview", new Vector2(40f, 40f));
            Controller.targetCrosshair = UiFactory.CreateImage(canvas, "Crosshair", new Vector2(40f, 40f));
            configure?.Invoke(Controller);
        });
        // Silences the console only; the warnings and information lines that tests read are still
        // collected.
        Host.Engine.Log.WriteToConsole = false;
        // One frame lets the controller start, look for a target and colour the crosshair, which
        // several tests read without stepping again.
        Host.Step(1);
    }

    public HeadlessHost Host { get; }

    public PlayerPaintController Controller { get; private set; } = null!;

    public Material Wall { get; private set; } = null!;

    /// <summary>
    /// Filled by AddPart in creation order, with the inactive glove included.
    /// </summary>
    public List<BodyPaintPart> Parts { get; } = new();

    public string Status => Controller.paintStatusText!.Content;

    public IEnumerable<string> Warnings => Host.Engine.Log.Lines(LogLevel.Warning);

    public IEnumerable<string> Infos => Host.Engine.Log.Lines(LogLevel.Information);

    /// <summary>
    /// Single throws when a name is missing or used twice, so part names must stay unique within
    /// the fixture.
    /// </summary>
    public BodyPaintPart Part(string name) => Parts.Single(p => p.Name == name);

    /// <summary>
    /// Reads the renderer's overrides into a new block. An empty result means that the part was
    /// never tinted, and changing the returned block does not paint anything until it is set on a
    /// renderer.
    /// </summary>
    public static MaterialPropertyBlock BlockOf(BodyPaintPart part)
    {
        var block = new MaterialPropertyBlock();
        part.GetComponent<Renderer>()!.GetPropertyBlock(block);
        return block;
    }

    /// <summary>
    /// Each part gets a blue material of its own, so a test can tell a tint in the block from a
    /// change to the material.
    /// </summary>
    private BodyPaintPart AddPart(Scene scene, SceneObject player, string name, BodyPaintZone zone, Shader lit)
    {
        SceneObject o = scene.CreateObject(name, player);
        var material = new Material(lit, name);
        material.SetColor(ShaderLibrary.BaseColor, Color.Blue);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        BodyPaintPart part = o.AddComponent<BodyPaintPart>();
        part.zone = zone;
        Parts.Add(part);
        return part;
    }

    /// <summary>
    /// Without a material the box gets a collider but no renderer, which makes it solid to rays yet
    /// without a colour to sample.
    /// </summary>
    private static SceneObject AddBox(Scene scene, SceneObject? parent, string name, Vector3 position, Vector3 size, Material? material)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        if (material is not null)
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    private static void AddBlocker(Scene scene, SceneObject player, Blocker blocker, Shader lit)
    {
        if (blocker == Blocker.None)
            return;
        var prop = new Material(lit, "Prop Paint");
        prop.SetColor(ShaderLibrary.BaseColor, PropColor);
        // With a size of 1 the box spans z from 3.5 to 4.5 across the centre ray, well in front of
        // the wall at its default distance.
        var at = new Vector3(0f, 1f, 4f);
        var size = new Vector3(1f, 1f, 1f);
        switch (blocker)
        {
            case Blocker.PlainProp:
                AddBox(scene, null, "Prop", at, size, prop);
                break;
            case Blocker.Trigger:
                // Keeps its renderer and colour, so being a trigger is the only reason to pass
                // over it.
                AddBox(scene, null, "Trigger", at, size, prop).GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case Blocker.IgnoreRaysLayer:
                // Likewise an ordinary coloured box except for its layer.
                AddBox(scene, null, "Ignored", at, size, prop).Layer = PhysicsWorld.IgnoreRaysLayer;
                break;
            case Blocker.ColliderWithoutRenderer:
                AddBox(scene, null, "Invisible", at, size, null);
                break;
            case Blocker.UnderPlayer:
                // Deep under the player, far from it: the root decides, not the distance.
                SceneObject holder = scene.CreateObject("Holder", player);
                // The holder puts the box two levels below the player, so a check of the direct
                // parent alone would not recognise it as the player's own.
                AddBox(scene, holder, "Backpack", at, size, prop);
                break;
        }
    }
}
