/*
 * Describes an initialisation outcome as plain data, pairing a kind with a delay in seconds; of
 * the ready-made forms, only FailsAfter sets a message.
 */
namespace Camo.Services.Scripting;

/// <summary>How the online-services core's initialisation ends, and after how long.</summary>
public sealed record CoreInitScript(CoreInitScriptKind Kind, double Delay, string Message = "")
{
    public static CoreInitScript SucceedsAfter(double seconds) => new(CoreInitScriptKind.Succeed, seconds);

    public static CoreInitScript FailsAfter(double seconds, string message) =>
        new(CoreInitScriptKind.Fail, seconds, message);

    public static CoreInitScript Never { get; } = new(CoreInitScriptKind.Never, 0);
}
