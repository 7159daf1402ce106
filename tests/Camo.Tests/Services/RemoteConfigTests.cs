/*
 * Checks how remote configuration values are fetched, activated, looked up and converted, with
 * server values and failures scripted. A fetch brings server values in, but reads change after an
 * activation; a key without an active value falls back to its default and then to a static empty
 * result. Completions wait on the test clock, so each step needs DeliverDue or Advance before its
 * effect can be seen. Served packs that sequence into one call for the conversion tests.
 */
using Camo.Services;
using Camo.Services.Analytics;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

public class RemoteConfigTests
{
    private readonly StandInServices services = StandInServices.ForTests();

    private RemoteConfigService Config => services.RemoteConfig;

    /// <summary>
    /// Queues the fetch ahead of the activation so that a single DeliverDue completes both in that
    /// order; the activation depends on the fetched values being there.
    /// </summary>
    private RemoteConfigValue Served(string text)
    {
        services.Script!.RemoteConfig.ServerValues["key"] = text;
        Config.Fetch(TimeSpan.Zero, _ => { });
        Config.Activate(_ => { });
        services.TestClock!.DeliverDue();
        return Config.GetValue("key");
    }

    /// <summary>
    /// A null expectation means FormatException. Case and surrounding blanks are ignored, but a
    /// number other than 1 or 0 is refused, as is empty text. AsText returns the served text
    /// untouched, blanks included.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData(" off ", false)]
    [InlineData("maybe", null)]
    [InlineData("2", null)]
    [InlineData("", null)]
    public void BooleansReadTheServiceWordsAndNothingElse(string text, bool? expected)
    {
        RemoteConfigValue value = Served(text);
        if (expected is bool flag)
            Assert.Equal(flag, value.AsBool());
        else
            Assert.Throws<FormatException>(() => value.AsBool());
        Assert.Equal(text, value.AsText());
    }

    /// <summary>
    /// 4294967301 is 2^32 + 5, so reading through 32 bits would wrongly give 5. The twenty-digit
    /// case exceeds the range of long and must throw rather than wrap; fractions and exponents are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("5", 5L)]
    [InlineData("-12", -12L)]
    [InlineData("4294967301", 4294967301L)]
    [InlineData(" 7 ", 7L)]
    [InlineData("2.5", null)]
    [InlineData("1e3", null)]
    [InlineData("true", null)]
    [InlineData("99999999999999999999", null)]
    public void WholeNumbersReadAsLongAndAnythingElseIsAConversionError(string text, long? expected)
    {
        RemoteConfigValue value = Served(text);
        if (expected is long number)
            Assert.Equal(number, value.AsLong());
        else
            Assert.Throws<FormatException>(() => value.AsLong());
    }

    /// <summary>
    /// The key "served" has default false and server value true, which makes each stage visible:
    /// still false after the fetch, true with source Remote after the activation.
    /// </summary>
    [Fact]
    public void ValuesComeFromTheActiveServerThenTheDefaultsThenNothing()
    {
        bool? registered = null;
        Config.SetDefaults(
            [new("flag", true), new("count", 60L), new("text", "1"), new("served", false)],
            ok => registered = ok);
        services.Script!.RemoteConfig.ServerValues["served"] = "true";
        services.TestClock!.DeliverDue();
        Assert.True(registered);

        Config.Fetch(TimeSpan.Zero, _ => { });
        services.TestClock.DeliverDue();
        Assert.False(Config.GetValue("served").AsBool());
        bool? changed = null;
        Config.Activate(c => changed = c.Changed);
        services.TestClock.DeliverDue();

        Assert.True(changed);
        Assert.True(Config.GetValue("served").AsBool());
        Assert.Equal(RemoteValueSource.Remote, Config.GetValue("served").Source);
        Assert.True(Config.GetValue("flag").AsBool());
        Assert.Equal(60, Config.GetValue("count").AsLong());
        Assert.Equal("1", Config.GetValue("text").AsText());
        // A key known to neither server nor defaults does not throw; it reads as false, and its
        // source is Static.
        Assert.False(Config.GetValue("undefined").AsBool());
        Assert.Equal(RemoteValueSource.Static, Config.GetValue("undefined").Source);
    }

    /// <summary>
    /// The fetch itself succeeds here, so "9" is available but not active. As the defaults were
    /// refused as well, "count" has nothing to fall back on and its source is Static.
    /// </summary>
    [Fact]
    public void AFailedRegistrationSetsNoDefaultAndAFailedActivationLeavesTheActiveValues()
    {
        services.Script!.RemoteConfig.DefaultsSucceed = false;
        services.Script.RemoteConfig.ActivateError = "busy";
        services.Script.RemoteConfig.ServerValues["count"] = "9";
        bool? registered = null;
        RemoteActivationResult? activation = null;

        Config.SetDefaults([new("flag", true), new("count", 60L)], ok => registered = ok);
        Config.Fetch(TimeSpan.Zero, _ => { });
        services.TestClock!.DeliverDue();
        Config.Activate(r => activation = r);
        services.TestClock.DeliverDue();

        Assert.False(registered);
        Assert.Equal(RemoteValueSource.Static, Config.GetValue("flag").Source);
        Assert.False(activation!.Succeeded);
        Assert.Equal("busy", activation.Error!.Message);
        Assert.Equal(RemoteValueSource.Static, Config.GetValue("count").Source);
    }

    /// <summary>
    /// The task outcome and the fetch status are separate results: a failed or pending fetch still
    /// completes its task, and a cancelled one leaves the status at Pending.
    /// </summary>
    [Theory]
    [InlineData(FetchScriptKind.Success, FetchTaskOutcome.Completed, LastFetchStatus.Success)]
    [InlineData(FetchScriptKind.Failure, FetchTaskOutcome.Completed, LastFetchStatus.Failure)]
    [InlineData(FetchScriptKind.Pending, FetchTaskOutcome.Completed, LastFetchStatus.Pending)]
    [InlineData(FetchScriptKind.Cancelled, FetchTaskOutcome.Cancelled, LastFetchStatus.Pending)]
    [InlineData(FetchScriptKind.Faulted, FetchTaskOutcome.Faulted, LastFetchStatus.Failure)]
    public void AFetchEndsAsScriptedAfterItsDelay(FetchScriptKind kind, FetchTaskOutcome outcome, LastFetchStatus status)
    {
        // The throttled reason is set for every kind but checked for Failure, where it has to show
        // up in Info.
        services.Script!.RemoteConfig.Fetch = new FetchScript(kind, 1.5) { FailureReason = FetchFailureReason.Throttled };
        RemoteFetchResult? result = null;
        Config.Fetch(TimeSpan.Zero, r => result = r);

        // 1.4 s is short of the 1.5 s delay, so no result yet; the next 0.1 s reaches it.
        services.TestClock!.Advance(1.4);
        Assert.Null(result);
        services.TestClock.Advance(0.1);

        Assert.Equal(outcome, result!.Outcome);
        // An error object accompanies the Faulted outcome and no other; a plain Failure is seen
        // through Info instead.
        Assert.Equal(outcome == FetchTaskOutcome.Faulted, result.Error is not null);
        Assert.Equal(status, Config.Info.LastFetchStatus);
        if (kind == FetchScriptKind.Failure)
            Assert.Equal(FetchFailureReason.Throttled, Config.Info.LastFetchFailureReason);
        if (kind == FetchScriptKind.Success)
            Assert.Equal(services.TestClock.Start.AddSeconds(1.5), Config.Info.FetchTime);
    }

    /// <summary>
    /// The thread choice belongs to the fetch script here, not to the clock, so it applies to this
    /// completion.
    /// </summary>
    [Fact]
    public void AFetchCompletionCanComeOnAWorkerThread()
    {
        services.Script!.RemoteConfig.Fetch = FetchScript.SucceedsAfter(0) with { OnWorkerThread = true };
        int? completedOn = null;
        Config.Fetch(TimeSpan.Zero, _ => completedOn = Environment.CurrentManagedThreadId);

        services.TestClock!.DeliverDue();

        Assert.NotEqual(Environment.CurrentManagedThreadId, completedOn);
    }

    /// <summary>
    /// The script is switched to failure after a good fetch, so the status tells whether the server
    /// was asked. With an hour allowed, the fresh result is reused and Success stays; with zero
    /// allowed, the server is asked and Failure appears.
    /// </summary>
    [Fact]
    public void AFetchNewerThanTheCacheAgeIsServedWithoutAskingTheServer()
    {
        Config.Fetch(TimeSpan.Zero, _ => { });
        services.TestClock!.DeliverDue();
        services.Script!.RemoteConfig.Fetch = FetchScript.FailsAfter(0);

        Config.Fetch(TimeSpan.FromHours(1), _ => { });
        services.TestClock.Advance(10);
        Assert.Equal(LastFetchStatus.Success, Config.Info.LastFetchStatus);

        Config.Fetch(TimeSpan.Zero, _ => { });
        services.TestClock.DeliverDue();
        Assert.Equal(LastFetchStatus.Failure, Config.Info.LastFetchStatus);
    }
}
