namespace Camo.Game.Scripts;

/// <summary>Ways of mixing the children's entrances, kept beside the other two styles; no animator reads it yet.</summary>
public enum PanelChildAnimationStyle
{
    SequentialFancy = 0,
    RandomFancy = 1,
    SameStyle = 2,
    SimpleScaleIn = 3,
}
