namespace Camo.Engine.Input;

/// <summary>One named input axis and what feeds it.</summary>
public sealed record AxisDefinition(
    string Name,
    AxisKind Kind,
    Key[] NegativeKeys,
    Key[] PositiveKeys,
    float Factor = 1f,
    int MouseAxis = 0,
    MouseButton HeldButton = MouseButton.Right);
