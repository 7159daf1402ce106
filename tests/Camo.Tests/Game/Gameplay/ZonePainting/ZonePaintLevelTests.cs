/*
 * Loads the Courtyard level without a window and checks its zone painting, from the wiring of the
 * buttons to the colour that ends up on a sleeve. The constructor resets the shared game state
 * before each test, and Courtyard then loads the level and steps it a few frames. The tests press
 * buttons by object name and read the outcome from the player's PlayerPaintController and from
 * renderers. Membership of one xunit collection keeps these classes from running in parallel over
 * the same statics.
 */
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.ZonePainting;

[Collection("GameStatics")]
public class ZonePaintLevelTests
{
    // Whole levels start the game's shared state (the instruction flags, the shared brush colour, the level
    // manager): each test starts from a clean one.
    public ZonePaintLevelTests() => GameStatics.ResetAll();

    private static HeadlessHost Courtyard()
    {
        var host = new HeadlessHost(new BuildList().Add("Courtyard", LevelSceneBuilder.For(LevelDesigns.Courtyard)));
        host.Engine.Log.WriteToConsole = false;
        host.LoadNow(0);
        host.Step(3);
        return host;
    }

    /// <summary>
    /// Invokes the click event directly, with no pointer or raycast, so a button covered by
    /// something else would still respond here. A wrong name fails on the null object.
    /// </summary>
    private static void Click(HeadlessHost host, string button) =>
        host.Engine.FindObject(button)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void EachClothingPieceBelongsToItsZoneAndTheControlsAreBound()
    {
        HeadlessHost host = Courtyard();
        PlayerPaintController controller = host.Engine.FindPlayer()!.GetComponent<PlayerPaintController>()!;
        Assert.NotNull(controller);

        // Inactive pieces count too, and ToDictionary throws on a repeated name, so the comparison
        // also fails on an extra or doubled piece.
        var zones = host.Engine.FindPlayer()!.GetComponentsInChildren<BodyPaintPart>(includeInactive: true)
            .ToDictionary(p => p.Name, p => p.Zone);
        Assert.Equal(new Dictionary<string, BodyPaintZone>
        {
            ["Cap"] = BodyPaintZone.Head,
            ["Vest"] = BodyPaintZone.Torso,
            ["Left Sleeve"] = BodyPaintZone.LeftArm,
            ["Right Sleeve"] = BodyPaintZone.RightArm,
            ["Trousers"] = BodyPaintZone.Legs,
        }, zones);
        // Exactly one listener: with none the button does nothing, with two a single click is
        // handled twice.
        foreach (string name in new[] { "Head", "Torso", "Left Arm", "Right Arm", "Legs" })
            Assert.Equal(1, host.Engine.FindObject(name + " Zone Button")!.GetComponent<Button>()!.OnClick.SceneBoundListenerCount);
        Assert.NotNull(controller.targetCrosshair);
        Assert.False(controller.targetCrosshair!.RaycastTarget);
        Assert.Equal("Selected Zone: Torso", controller.selectedZoneText!.Content);
    }

    [Fact]
    public void TheSleeveTakesTheColourOfWhatTheCrosshairIsOn()
    {
        HeadlessHost host = Courtyard();
        PlayerPaintController controller = host.Engine.FindPlayer()!.GetComponent<PlayerPaintController>()!;
        // Taken before the clicks, because the step that follows could move the crosshair's
        // target.
        Renderer target = controller.CurrentTarget!;
        Assert.NotNull(target);

        Click(host, "Sample Button");
        // Torso is selected at the start, so picking another zone shows that Apply follows the
        // selection and that the sampled colour outlives the change of zone.
        Click(host, "Left Arm Zone Button");
        Click(host, "Apply Button");
        host.Step(1);

        Assert.Equal("Applied sampled color to Left Arm.", controller.paintStatusText!.Content);
        // Alpha is forced to 1 because the paint is expected to be opaque whatever alpha the
        // wall's material has.
        Color wall = target.SharedMaterial!.GetColor(ShaderLibrary.BaseColor).WithAlpha(1f);
        Renderer sleeve = host.Engine.FindObject("Left Sleeve")!.GetComponent<Renderer>()!;
        // The paint is looked for in the sleeve's property block, which overrides the colour for
        // this renderer alone.
        var block = new MaterialPropertyBlock();
        sleeve.GetPropertyBlock(block);
        Assert.Equal(wall, block.GetColor(ShaderLibrary.BaseColor));
        Assert.Equal(wall, controller.sampledColorPreview!.Color);
    }
}
