using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Services;
using Camo.Services.Core;

namespace Camo.Game.AdsScript;

/// <summary>
/// Starts the engine vendor's online-services core when it is created. Nothing waits for it and it never tries
/// again; the outcome is only logged, even after the starter's scene has gone.
/// </summary>
public sealed class OnlineServicesStarter : Component
{
    private const string EnvironmentName = "production";

    protected override void OnCreated() => _ = StartServicesAsync(Log);

    // The log is taken up front: the continuation may run after this component's scene has been left.
    private static async Task StartServicesAsync(Log log)
    {
        try
        {
            log.Info("🔄 Initializing online services...");
            ServicesCoreOptions options = new ServicesCoreOptions().SetEnvironmentName(EnvironmentName);
            await StandInServices.Current.Core.InitializeAsync(options);
            log.Info("✅ Online services initialized successfully.");
        }
        catch (Exception e)
        {
            log.Error("❌ Online services initialization failed: " + e.Message);
        }
    }
}
