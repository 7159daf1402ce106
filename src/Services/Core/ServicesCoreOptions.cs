namespace Camo.Services.Core;

/// <summary>The options of a services-core start; the game names the environment.</summary>
public sealed class ServicesCoreOptions
{
    public string EnvironmentName { get; private set; } = "";

    public ServicesCoreOptions SetEnvironmentName(string name)
    {
        EnvironmentName = name;
        return this;
    }
}
