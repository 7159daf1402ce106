/*
 * Checks the generated UI sprites by reading their pixels, with no scene or renderer involved. One
 * test probes alpha at chosen points of a circle, a rounded panel and each icon. The other turns
 * the icons into opacity masks and compares them in pairs. Both walk the enum, so a newly added
 * icon is covered without editing the tests.
 */
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Tests.Game.Content.Textures;

public class SpriteKitTests
{
    [Fact]
    public void KitSpritesHaveReadableSmoothShapes()
    {
        Sprite circle = SpriteKit.Circle(64, Color.Red);
        Assert.Equal(1f, circle.AlphaAt(new Vector2(32, 32)));
        Assert.Equal(0f, circle.AlphaAt(new Vector2(0, 0)));
        Sprite panel = SpriteKit.RoundedRectangle(96, 64, 16);
        Assert.Equal(new Vector4(16), panel.Border);
        Assert.Equal(0f, panel.AlphaAt(new Vector2(0, 0)));
        // One unit in from the edge but midway along it, so the corner rounding must not reach
        // this point.
        Assert.Equal(1f, panel.AlphaAt(new Vector2(48, 1)));
        foreach (SpriteIcon icon in Enum.GetValues<SpriteIcon>())
        {
            Sprite s = SpriteKit.Icon(icon, 64);
            Assert.True(s.Texture.IsReadable);
            Assert.Equal(0f, s.AlphaAt(new Vector2(0, 63)));
            Assert.Contains(s.Texture.GetPixels32(), p => p.A == 255);
        }
    }

    // Every pictogram is a picture of its own: no two icons cover mostly the same texels, so a new icon that falls
    // back on another one's drawing shows up here.
    [Fact]
    public void EveryIconIsAPictureOfItsOwn()
    {
        const float MostOverlap = 0.8f;
        SpriteIcon[] icons = Enum.GetValues<SpriteIcon>();
        bool[][] masks = icons.Select(i => SpriteKit.Icon(i, 64).Texture.GetPixels32().Select(p => p.A > 127).ToArray()).ToArray();
        var alike = new List<string>();
        for (int a = 0; a < icons.Length; a++)
        {
            for (int b = a + 1; b < icons.Length; b++)
            {
                int both = masks[a].Zip(masks[b]).Count(t => t.First && t.Second);
                int either = masks[a].Zip(masks[b]).Count(t => t.First || t.Second);
                // Shared texels are measured against the union: two 100-texel masks sharing 90
                // have a union of 110, and 90 > 88 reports them. Two empty masks would give 0 > 0
                // and pass.
                if (both > MostOverlap * either)
                    alike.Add($"{icons[a]} ~ {icons[b]}");
            }
        }
        Assert.Empty(alike);
    }
}
