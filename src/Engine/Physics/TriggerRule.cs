namespace Camo.Engine.Physics;

/// <summary>Whether a query meets colliders flagged as triggers. Queries meet them unless the caller says otherwise.</summary>
public enum TriggerRule
{
    Meet,
    Ignore,
}
