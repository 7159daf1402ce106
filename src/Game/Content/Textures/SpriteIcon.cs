namespace Camo.Game.Content.Textures;

/// <summary>The simple pictograms the sprite kit draws for the game's buttons.</summary>
public enum SpriteIcon
{
    Play,
    Pause,
    Home,
    Restart,
    Next,
    Close,
    Check,
    Star,
    Coin,
    Brush,
    Eyedropper,
    Van,
    Truck,
    Taxi,
    Sun,
    Cloud,
    Moon,
    Leaf,
    Paw,
    Drone,
    Eye,
    Person,
    Flame,
    Siren,
}
