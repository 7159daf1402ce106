using Camo.Services;

namespace Camo.Tests.Services;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CurrentServicesCollection
{
    /// <summary>Tests that install or read <see cref="StandInServices.Current"/> join this collection.</summary>
    public const string Name = "StandInServices.Current";
}
