using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Content;

/// <summary>
/// How one of the game's looks draws its pill buttons: the front end's are a little rounder, with a shine and ink on
/// light colours; the level's are flat with white captions. The looks' styles each hold one; the widget builder reads it.
/// </summary>
/// <param name="Shape">Sliced rounded rectangle of the lip and the face.</param>
/// <param name="LipShare">Height of the darker lip under the face, as a share of the button's height.</param>
/// <param name="Shine">Whether a soft highlight lies across the top of the face.</param>
/// <param name="IconInset">Distance of the icon's centre from the left edge, as a share of the button's height.</param>
/// <param name="TextShift">How far an icon pushes the caption right, as a share of the button's height.</param>
/// <param name="TextOn">Colour of the caption and icon on a face of the given colour.</param>
/// <param name="DefaultFontSize">Caption size when the caller gives none.</param>
public sealed record PillLook(Sprite Shape, float LipShare, bool Shine, float IconInset, float TextShift, Func<Color, Color> TextOn, int DefaultFontSize);
