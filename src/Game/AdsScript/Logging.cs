namespace Camo.Game.AdsScript;

/// <summary>The ad scripts' switched-off logger: it writes nothing. No caller in the game.</summary>
public static class Logging
{
    /// <summary>Does nothing.</summary>
    public static void Log(string message)
    {
    }
}
