/*
 * Checks that a preference file has one lock holder at a time, that locks are separate per path,
 * and that a place where no lock can be made does not block the caller.
 */
using Camo.Engine.Storage;

namespace Camo.Tests.Engine.Storage;

public sealed class PreferenceLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheProfileIsFreeOnceItLetsGo()
    {
        string preferences = folder.File(Path.Combine("camo", PreferenceLocation.FileName));

        Assert.True(PreferenceLock.TryTake(preferences, out PreferenceLock? first));
        Assert.NotNull(first);
        Assert.False(PreferenceLock.TryTake(preferences, out PreferenceLock? refused));
        Assert.Null(refused);
        // Another profile is not held.
        Assert.True(PreferenceLock.TryTake(folder.File(Path.Combine("other", PreferenceLocation.FileName)), out PreferenceLock? other));
        other!.Dispose();
        // Holding the lock does not create the preference file itself.
        Assert.False(File.Exists(preferences));

        first.Dispose();
        Assert.True(PreferenceLock.TryTake(preferences, out PreferenceLock? again));
        Assert.NotNull(again);
        again.Dispose();
    }

    [Fact]
    public void AFolderWhereNoLockCanBeMadeDoesNotStopTheRun()
    {
        string blocker = folder.File("blocked");
        File.WriteAllText(blocker, "not a folder");

        // True with a null lock means "go on without one"; false is the answer when another holder
        // has it.
        Assert.True(PreferenceLock.TryTake(Path.Combine(blocker, "camo", PreferenceLocation.FileName), out PreferenceLock? taken));
        Assert.Null(taken);
    }
}
