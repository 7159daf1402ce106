using System.Numerics;
using Camo.Engine.UI;
using EngineColor = Camo.Engine.Mathematics.Color;
using EngineTexture = Camo.Engine.Rendering.Texture2D;
using EngineTextureFilter = Camo.Engine.Rendering.TextureFilter;
using EngineTextureWrap = Camo.Engine.Rendering.TextureWrap;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Everything an image or raw image is drawn from in one frame: two equal keys draw the same pixels. A graphic that is
/// not drawn keeps only that (and which graphic it is). Sprites are never changed once made, so the sprite itself
/// stands for its rectangle and borders; a texture's pixels are known by its version.
/// </summary>
internal readonly record struct CanvasElementKey(
    Graphic? Graphic,
    bool Drawn,
    bool Covers,
    bool HasCore,
    bool CoreUniform,
    Rect Core,
    Rect DrawRect,
    EngineColor Color,
    ElementPlacement Place,
    ImageType Type,
    Sprite? Sprite,
    EngineTexture? Texture,
    int TextureVersion,
    EngineTextureFilter Filter,
    EngineTextureWrap Wrap,
    Rect Uv,
    Vector4 Borders);
