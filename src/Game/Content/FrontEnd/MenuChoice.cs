using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content.FrontEnd;

/// <summary>One card of a selection panel: its name, picture and colour.</summary>
public sealed record MenuChoice(string Name, SpriteIcon Icon, Color Color);
