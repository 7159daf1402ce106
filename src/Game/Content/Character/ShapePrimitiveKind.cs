namespace Camo.Game.Content.Character;

/// <summary>The two rounded solids the body is modelled from.</summary>
internal enum ShapePrimitiveKind
{
    Ellipsoid,
    RoundCone,
}
