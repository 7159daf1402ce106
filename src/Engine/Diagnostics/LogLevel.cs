/*
 * Grades a log line; Log.Write picks its console prefix by it.
 */
namespace Camo.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
