namespace Camo.Game.Content.Character;

/// <summary>The five pieces of clothing the character wears, one per paint zone of the body.</summary>
public enum ClothingPiece
{
    Cap,
    Vest,
    LeftSleeve,
    RightSleeve,
    Trousers,
}
