namespace Camo.Services.Supervisor;

/// <summary>One static call through the bridge.</summary>
public sealed record SupervisorCall(string ClassName, string MethodName);
