namespace Camo.Engine.Animation;

/// <summary>
/// A named state of an <see cref="AnimationStateTable"/>: the clip it plays and the parameter values that select it.
/// A state without conditions always holds, which makes it the table's fallback.
/// </summary>
public sealed record AnimationState(string Name, AnimationClip Clip, params ParameterCondition[] Conditions)
{
    internal bool Holds(Func<string, bool> parameter)
    {
        foreach (ParameterCondition c in Conditions)
        {
            if (parameter(c.Parameter) != c.Value)
                return false;
        }
        return true;
    }
}
