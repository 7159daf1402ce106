using Camo.Engine.Diagnostics;

namespace Camo.Game.AdsScript;

/// <summary>Debug switches of the ad scripts and an event-name cleaner; nothing in the game sets or calls them.</summary>
public static class Constant
{
    /// <summary>Marks a test build; nothing sets it.</summary>
    public static bool IsTestBuild;

    /// <summary>Lets <see cref="LogDesignEvent"/> write its line; nothing sets it.</summary>
    public static bool LogDesignEvents;

    /// <summary>The event name with every ":" and "." made "_", logged as "event Is:: " + name while
    /// <see cref="LogDesignEvents"/> is set. No caller in the game.</summary>
    public static string LogDesignEvent(string eventName, Log log)
    {
        string cleaned = eventName.Replace(':', '_').Replace('.', '_');
        if (LogDesignEvents)
            log.Info("event Is:: " + cleaned);
        return cleaned;
    }

    /// <summary>Clears both switches. Tests call it between cases.</summary>
    public static void Reset()
    {
        IsTestBuild = false;
        LogDesignEvents = false;
    }
}
