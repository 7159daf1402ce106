/*
 * Tracks a services-core start; a new core holds Uninitialized, the zero value.
 */
namespace Camo.Services.Core;

public enum ServicesCoreState
{
    Uninitialized,
    Initializing,
    Initialized,
    Failed,
}
