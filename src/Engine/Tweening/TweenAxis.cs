namespace Camo.Engine.Tweening;

/// <summary>The one axis a single-axis scale or position tween moves.</summary>
public enum TweenAxis
{
    X,
    Y,
    Z,
}
