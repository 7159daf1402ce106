namespace Camo.Engine.Animation;

/// <summary>A test on one boolean animator parameter; a state holds while all of its conditions hold.</summary>
public readonly record struct ParameterCondition(string Parameter, bool Value);
