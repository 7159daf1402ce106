/*
 * Checks zone painting from aiming to the finished tint: the controller finds a surface ahead of
 * the camera, samples its colour, and applies that to the parts of the selected body zone through
 * property blocks. ZonePaintFixture builds the scene and has already stepped it once, so a target
 * and the crosshair colour are ready when a test starts. Results are read from the status text,
 * the log and the parts' blocks.
 */
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.ZonePainting;

public class PlayerPaintControllerTests
{
    /// <summary>
    /// The crosshair colours expected with a target and without one.
    /// </summary>
    private static readonly Color Green = new(0.2f, 1f, 0.3f, 0.95f);
    private static readonly Color Red = new(1f, 0.25f, 0.2f, 0.8f);

    [Fact]
    public void ApplyBeforeAnySampleOnlyAsksForOne()
    {
        // A colour placed in the field beforehand does not count as a sample; only a successful
        // sampling unlocks painting.
        var f = new ZonePaintFixture(configure: c => c.sampledColor = Color.Green);

        f.Controller.PaintSelectedZone();

        Assert.Equal("Sample a color first using the SAMPLE button.", f.Status);
        Assert.All(f.Parts, p => Assert.True(ZonePaintFixture.BlockOf(p).IsEmpty));
    }

    [Fact]
    public void SamplingTakesTheBaseColourAsOpaqueAndShowsIt()
    {
        var f = new ZonePaintFixture();

        Assert.True(f.Controller.SampleColorFromCamera());

        // The wall's own alpha is 0.3, so an alpha of 1 shows that sampling forces the colour
        // opaque.
        Color expected = ZonePaintFixture.WallColor.WithAlpha(1f);
        Assert.Equal(expected, f.Controller.SampledColor);
        Assert.Equal(expected, f.Controller.sampledColorPreview!.Color);
        Assert.Equal("Sampled: Wall. Select a body zone, then press APPLY.", f.Status);
        Assert.Contains("Paint sampled Wall for Torso: RGBA(0.200, 0.400, 0.600, 1.000)", f.Infos);
    }

    [Fact]
    public void WithoutBaseColourTheMainColourIsSampled()
    {
        // This shader declares only the main colour, so the wall has no base colour to offer. The
        // expected value is the fixture's second wall colour with its alpha raised from 0.5 to 1.
        var onlyColor = new Shader("Test/Only Color", ShadingModel.Unlit, ShaderProperty.Colour(ShaderLibrary.Color));
        var f = new ZonePaintFixture(wallShader: onlyColor);

        Assert.True(f.Controller.SampleColorFromCamera());

        Assert.Equal(new Color(0.7f, 0.7f, 0.1f, 1f), f.Controller.SampledColor);
    }

    [Fact]
    public void ApplyTintsEveryPartOfTheZoneThroughItsBlockOnly()
    {
        var f = new ZonePaintFixture();
        Renderer sleeve = f.Part("Left Sleeve").GetComponent<Renderer>()!;
        // Values already on the sleeve that painting must keep. If the controller wrote a fresh
        // block instead of adding to the present one, both would vanish.
        var existing = new MaterialPropertyBlock();
        existing.SetFloat(ShaderLibrary.Metallic, 0.4f);
        existing.SetColor("_EmissionColor", Color.Yellow);
        sleeve.SetPropertyBlock(existing);

        f.Controller.SelectLeftArm();
        f.Controller.SampleTargetColor();
        f.Controller.PaintSelectedZone();

        Color expected = ZonePaintFixture.WallColor.WithAlpha(1f);
        Assert.Equal("Applied sampled color to Left Arm.", f.Status);
        // The glove is switched off in the fixture and must be tinted all the same, or it would
        // show the old colour once switched on.
        foreach (string name in new[] { "Left Sleeve", "Left Glove" })
        {
            MaterialPropertyBlock block = ZonePaintFixture.BlockOf(f.Part(name));
            // Both colour properties are written, so the tint reaches shaders that read either
            // one.
            Assert.Equal(expected, block.GetColor(ShaderLibrary.BaseColor));
            Assert.Equal(expected, block.GetColor(ShaderLibrary.Color));
            // The material stays blue: a tint written there would reach every renderer that shares
            // it.
            Assert.Equal(Color.Blue, f.Part(name).GetComponent<Renderer>()!.SharedMaterial!.GetColor(ShaderLibrary.BaseColor));
        }
        MaterialPropertyBlock kept = ZonePaintFixture.BlockOf(f.Part("Left Sleeve"));
        Assert.Equal(0.4f, kept.GetFloat(ShaderLibrary.Metallic));
        Assert.Equal(Color.Yellow, kept.GetColor("_EmissionColor"));
        Assert.True(ZonePaintFixture.BlockOf(f.Part("Right Sleeve")).IsEmpty);
        Assert.Equal(ZonePaintFixture.WallColor, f.Wall.GetColor(ShaderLibrary.BaseColor));
    }

    [Fact]
    public void PaintZoneKeepsAlphaAndSkipsZonesWithoutParts()
    {
        var f = new ZonePaintFixture();
        var seeThrough = new Color(0.1f, 0.2f, 0.3f, 0.25f);

        // A direct call uses the colour as given, alpha 0.25 included; only sampling makes it
        // opaque.
        f.Controller.PaintZone(BodyPaintZone.Head, seeThrough);
        // No part is registered for the legs, so this must pass quietly. The status further down
        // still reports the zone as painted.
        f.Controller.PaintZone(BodyPaintZone.Legs, seeThrough);
        f.Controller.SelectLegs();
        f.Controller.SampleTargetColor();
        f.Controller.PaintSelectedZone();

        Assert.Equal(seeThrough, ZonePaintFixture.BlockOf(f.Part("Cap")).GetColor(ShaderLibrary.Color));
        Assert.Equal("Applied sampled color to Legs.", f.Status);
        Assert.True(ZonePaintFixture.BlockOf(f.Part("Vest")).IsEmpty);
    }

    /// <summary>
    /// The blocker stands about 4 m ahead and the wall 10 m, so the nearer one wins if it is
    /// eligible. Only the plain prop is; triggers, the ignored layer, colliders without a renderer
    /// and anything under the player let the search go on to the wall.
    /// </summary>
    [Theory]
    [InlineData(Blocker.None, "Wall")]
    [InlineData(Blocker.PlainProp, "Prop")]
    [InlineData(Blocker.Trigger, "Wall")]
    [InlineData(Blocker.IgnoreRaysLayer, "Wall")]
    [InlineData(Blocker.ColliderWithoutRenderer, "Wall")]
    [InlineData(Blocker.UnderPlayer, "Wall")]
    public void TheTargetIsTheNearestPaintableSurfaceNotOurOwn(Blocker blocker, string expected)
    {
        var f = new ZonePaintFixture(blocker);

        Assert.Equal(expected, f.Controller.CurrentTarget?.Name);
        Assert.Equal(Green, f.Controller.targetCrosshair!.Color);
        f.Controller.SampleTargetColor();
        Assert.StartsWith("Sampled: " + expected + ".", f.Status);
    }

    [Fact]
    public void NothingWithinReachTurnsTheCrosshairRedAndExplains()
    {
        // 25 m is beyond the controller's reach, while the fixture's usual 10 m is within it.
        var f = new ZonePaintFixture(wallDistance: 25f);

        Assert.Null(f.Controller.CurrentTarget);
        Assert.Equal(Red, f.Controller.targetCrosshair!.Color);
        Assert.False(f.Controller.SampleColorFromCamera());
        Assert.Equal("No paintable target. Aim the green crosshair at a colored wall or prop.", f.Status);
        Assert.Contains("Paint failed: Aim the center of the camera at a nearby colored wall or object.", f.Warnings);

        // The failed attempt leaves no sample behind, so applying still asks for one.
        f.Controller.PaintSelectedZone();
        Assert.Equal("Sample a color first using the SAMPLE button.", f.Status);
    }

    [Fact]
    public void WithoutAMainCameraSamplingWarnsAndLeavesTheStatus()
    {
        var f = new ZonePaintFixture(withCamera: false);
        f.Controller.paintStatusText!.Content = "before";

        Assert.False(f.Controller.SampleColorFromCamera());

        Assert.Equal("before", f.Status);
        // Comparing the whole list also proves that the frame already stepped without a camera
        // logged no warning of its own.
        Assert.Equal(["Paint failed: Main Camera not found."], f.Warnings);
        Assert.Equal(Red, f.Controller.targetCrosshair!.Color);
    }

    [Fact]
    public void SampleAndPaintDoesBothAndLogsTheZone()
    {
        var f = new ZonePaintFixture();
        f.Controller.SelectRightArm();

        f.Controller.SampleAndPaintSelectedZone();

        Assert.Equal("Applied sampled color to Right Arm.", f.Status);
        Assert.Equal(ZonePaintFixture.WallColor.WithAlpha(1f), ZonePaintFixture.BlockOf(f.Part("Right Sleeve")).GetColor(ShaderLibrary.BaseColor));
        // The log uses the enum name "RightArm", while the status text shows the spaced label
        // "Right Arm".
        Assert.Contains("Painted RightArm with RGBA(0.200, 0.400, 0.600, 1.000)", f.Infos);
    }

    [Theory]
    [InlineData(BodyPaintZone.Head, "Head")]
    [InlineData(BodyPaintZone.Torso, "Torso")]
    [InlineData(BodyPaintZone.LeftArm, "Left Arm")]
    [InlineData(BodyPaintZone.RightArm, "Right Arm")]
    [InlineData(BodyPaintZone.Legs, "Legs")]
    public void TheZoneTextNamesTheSelectedZone(BodyPaintZone zone, string label)
    {
        var f = new ZonePaintFixture();
        // Torso is the zone selected at start, and its label is already shown before any choice is
        // made.
        Assert.Equal("Selected Zone: Torso", f.Controller.selectedZoneText!.Content);

        f.Controller.SelectZone(zone);

        Assert.Equal(zone, f.Controller.SelectedZone);
        Assert.Equal("Selected Zone: " + label, f.Controller.selectedZoneText!.Content);
    }
}
