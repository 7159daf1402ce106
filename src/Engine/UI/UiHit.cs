using System.Numerics;
using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>One graphic under a cast screen point; casts list them topmost first.</summary>
/// <param name="Object">The hit graphic's object.</param>
/// <param name="Graphic">The graphic hit.</param>
/// <param name="ScreenPosition">The point cast, in pixels.</param>
/// <param name="DrawIndex">The graphic's place in the drawing order; higher is drawn later, on top.</param>
public readonly record struct UiHit(SceneObject Object, Graphic Graphic, Vector2 ScreenPosition, int DrawIndex);
