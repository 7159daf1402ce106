namespace Camo.Engine.Physics;

/// <summary>What a character controller's move touched: ground below, something at its sides, a ceiling above.</summary>
[Flags]
public enum MoveContacts
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
