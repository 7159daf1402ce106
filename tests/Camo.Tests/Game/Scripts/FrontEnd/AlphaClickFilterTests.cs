/*
 * Checks that AlphaClickFilter makes sure its object has an Image and passes it a threshold
 * limited to the range from 0 to 1. Each test builds a canvas in a HeadlessHost, steps once and
 * reads the Image; the second also casts a ray at the screen centre to see which control is hit.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>The click filter's own image and the range of its threshold.</summary>
public class AlphaClickFilterTests
{
    [Fact]
    public void AFilterOnAnObjectWithoutAnImageBringsOneAndOneWithAnImageAddsNone()
    {
        SceneObject bare = null!, dressed = null!;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            bare = UiFactory.CreateElement(canvas, "Bare", new Vector2(100f, 100f));
            // No threshold is set here, so the 0.1 checked below is the filter's own default.
            bare.AddComponent<AlphaClickFilter>();
            dressed = UiFactory.CreateImage(canvas, "Dressed", new Vector2(100f, 100f)).SceneObject;
            dressed.AddComponent<AlphaClickFilter>();
        });
        host.Step();

        Assert.Single(bare.GetComponents<Image>());
        Assert.Equal(0.1f, bare.GetComponent<Image>()!.AlphaHitTestMinimumThreshold);
        // A second Image would mean that the filter ignored the one already there.
        Assert.Single(dressed.GetComponents<Image>());
    }

    // An opaque image always takes the press; above 1 it would take none, not even on its opaque pixels.
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    public void TheThresholdIsKeptWithinZeroAndOne(float set, float applied)
    {
        Image image = null!;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            UiFactory.CreateEventSystem(scene);
            // Larger than the filtered image and created before it, so it lies underneath and is
            // hit first if the image lets the press through.
            UiFactory.CreateButton(canvas, "Behind", new Vector2(400f, 400f), "");
            var tex = new Texture2D(4, 4, TextureFormat.Rgba32, mipmaps: false, name: "opaque");
            // One colour for each of the 4 x 4 pixels, with alpha 1, the highest a threshold can
            // be compared with.
            tex.SetPixels32(Enumerable.Repeat(Color32.FromColor(Color.White), 16).ToArray());
            tex.Apply(updateMipmaps: false);
            image = UiFactory.CreateImage(canvas, "Filtered", new Vector2(200f, 200f), new Sprite(tex));
            image.SceneObject.AddComponent<AlphaClickFilter>().alphaThreshold = set;
        });
        host.Step();

        Assert.Equal(applied, image.AlphaHitTestMinimumThreshold);
        var hits = new List<UiHit>();
        host.Engine.Ui.RaycastAll(new Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f), hits);
        // The front control comes first. With 4 kept as it is, alpha 1 would fall below it and
        // "Behind" would be first.
        Assert.Equal("Filtered", hits[0].Object.Name);
    }
}
