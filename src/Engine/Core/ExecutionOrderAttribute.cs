namespace Camo.Engine.Core;

/// <summary>
/// Runs a component type's fixed moments before (negative) or after (positive) the default order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
