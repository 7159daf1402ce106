using Camo.Services;
using Camo.Services.Direct;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

// StandInServices.Current is shared with the game's tests, which reset it in the same collection.
[Collection("GameStatics")]
public class CurrentServicesTests : IDisposable
{
    public void Dispose() => StandInServices.Reset();

    [Fact]
    public void CallsThroughCurrentReachTheInstalledServicesAndResetGivesAFreshScriptedSet()
    {
        StandInServices installed = StandInServices.ForTests();
        StandInServices.Current = installed;
        installed.Script!.Direct.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        DirectInterstitialAd? ad = null;

        // As the game's ad manager reaches the direct network.
        StandInServices.Current.Direct.LoadInterstitial("inter", new DirectAdRequest(), (a, _) => ad = a);
        installed.TestClock!.DeliverDue();
        Assert.NotNull(ad);

        StandInServices.Reset();
        Assert.NotSame(installed, StandInServices.Current);
        Assert.Equal(ServiceMode.Scripted, StandInServices.Current.Mode);
        Assert.Empty(StandInServices.Current.Journal.Entries);
    }
}
