using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>
/// Marks one piece of the character as part of a body zone. Zone painting tints it through the renderer's own
/// property block, so the material it shares with nothing else stays as the scene made it.
/// </summary>
public sealed class BodyPaintPart : Component
{
    private const string BaseColorProperty = "_BaseColor";
    private const string ColorProperty = "_Color";

    internal BodyPaintZone zone = BodyPaintZone.Head;
    internal Renderer? targetRenderer;

    // Reused so a tint allocates nothing; the renderer keeps its own copy anyway.
    private MaterialPropertyBlock? block;

    /// <summary>The zone this part belongs to; the paint controller groups parts by it when it is created.</summary>
    public BodyPaintZone Zone => zone;

    /// <summary>Sets the zone and the renderer to tint; for builders that make parts at run time (none does today).</summary>
    public void Configure(BodyPaintZone paintZone, Renderer? renderer)
    {
        zone = paintZone;
        targetRenderer = renderer;
    }

    /// <summary>
    /// Tints the part's renderer with <paramref name="color"/>, alpha included. Called by
    /// <see cref="PlayerPaintController.PaintZone"/> for each part of the zone.
    /// </summary>
    public void SetColor(Color color)
    {
        if (!Live.Exists(targetRenderer))
            targetRenderer = GetComponent<Renderer>();
        if (targetRenderer is null)
            return;
        block ??= new MaterialPropertyBlock();
        // Read first: whatever else the block carries (a texture, a float) must survive the tint.
        targetRenderer.GetPropertyBlock(block);
        block.SetColor(BaseColorProperty, color);
        block.SetColor(ColorProperty, color);
        targetRenderer.SetPropertyBlock(block);
    }
}
