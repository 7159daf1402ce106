/*
 * Checks the two kinds of listener a UiEvent holds: scene bindings, made from a target and an
 * operation's name with an optional constant, and code listeners, added as delegates. Receiver
 * components write each call they get as text into their own list, and the tests compare those
 * lists after invoking the event. Most tests invoke a bare UiEvent directly; the failing-listener
 * test goes through a real button click, because it also looks at the engine's log.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.UI;

public class ListenerTests
{
    /// <summary>A scene component with the kinds of public operations scenes bind controls to.</summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Ping() => Calls.Add("ping");

        public void SetFlag(bool on) => Calls.Add($"flag {on}");

        public void SetFlagOn() => SetFlag(true);

        public void SetCount(int n) => Calls.Add($"count {n}");

        public void SetAmount(float f) => Calls.Add($"amount {f}");

        public void Show(SceneObject? o) => Calls.Add($"show {o?.Name}");

        public void Fail() => throw new InvalidOperationException("broken listener");
    }

    private static (HeadlessHost Host, Receiver A, Receiver B) Receivers()
    {
        Receiver a = null!, b = null!;
        // The build callback has run by the time ForScene returns, so both receivers are set when
        // the tuple is made.
        var host = HeadlessHost.ForScene(s =>
        {
            a = s.CreateObject("A").AddComponent<Receiver>();
            b = s.CreateObject("B").AddComponent<Receiver>();
        });
        return (host, a, b);
    }

    [Fact]
    public void SceneBoundListenersAreCountedApartAndRunBeforeCodeListeners()
    {
        var (_, a, b) = Receivers();
        var click = new UiEvent();
        click.BindScene(a, nameof(Receiver.Ping));
        click.BindScene(a, nameof(Receiver.SetFlag), true);
        click.AddListener(b.Ping);
        Assert.Equal(2, click.SceneBoundListenerCount);
        Assert.Equal(1, click.ListenerCount);
        // Clears code listeners only. The two scene bindings stay, so a still hears both calls,
        // and b hears one ping, from the listener added again below, rather than two.
        click.RemoveAllListeners();
        click.AddListener(b.Ping);
        click.Invoke();
        Assert.Equal(new[] { "ping", "flag True" }, a.Calls);
        Assert.Equal(new[] { "ping" }, b.Calls);
        Assert.Equal(2, click.SceneBoundListenerCount);
    }

    [Fact]
    public void RemovalMatchesTargetAndOperationAndIgnoresWhatWasNeverAdded()
    {
        var (_, a, b) = Receivers();
        var click = new UiEvent();
        // Nothing has been added yet; removing an unknown listener must neither throw nor affect
        // the later add.
        click.RemoveListener(a.Ping);
        click.AddListener(a.Ping);
        click.AddListener(b.Ping);
        click.AddListener(a.SetFlagOn);
        click.RemoveListener(a.Ping); // a fresh delegate of the same target and operation
        // Same target as b.Ping but another operation, so b.Ping has to stay. With a.Ping gone,
        // b.Ping and a.SetFlagOn remain, which makes the count 2.
        click.RemoveListener(b.Fail);
        click.Invoke();
        Assert.Equal(new[] { "flag True" }, a.Calls);
        Assert.Equal(new[] { "ping" }, b.Calls);
        Assert.Equal(2, click.ListenerCount);
    }

    [Fact]
    public void SceneBindingsTakeConstantsOrTheEventsOwnValue()
    {
        var (_, a, _) = Receivers();
        var changed = new UiEvent<float>();
        // Bound without a constant, so SetAmount receives the invoked 12.25. Ping takes no
        // parameter and the value is dropped; the bindings after it pass their own constant
        // instead.
        changed.BindScene(a, nameof(Receiver.SetAmount));
        changed.BindScene(a, nameof(Receiver.Ping));
        changed.BindScene(a, nameof(Receiver.SetCount), 7);
        changed.BindScene(a, nameof(Receiver.SetAmount), 0.5f);
        changed.BindScene(a, nameof(Receiver.SetFlag), false);
        changed.BindScene(a, nameof(Receiver.Show), a.SceneObject);
        changed.Invoke(12.25f);
        Assert.Equal(new[] { "amount 12.25", "ping", "count 7", "amount 0.5", "flag False", "show A" }, a.Calls);
        // Bad bindings fail when they are made, not at the first Invoke: here an unknown name,
        // then a bool constant for an int parameter.
        Assert.Throws<InvalidOperationException>(() => changed.BindScene(a, "NoSuchOperation"));
        Assert.Throws<InvalidOperationException>(() => changed.BindScene(a, nameof(Receiver.SetCount), true));
    }

    [Fact]
    public void AFailingListenerIsLoggedOnTheControlAndTheOthersStillRun()
    {
        Button button = null!;
        Receiver a = null!;
        var ui = new UiFixture(f =>
        {
            a = f.Scene.CreateObject("A").AddComponent<Receiver>();
            button = UiFactory.CreateButton(f.Root, "Reset Paint Button", new Vector2(200, 100), "RESET");
            // Fail is bound ahead of Ping, so the ping in the list proves that the run went on
            // after the exception.
            button.OnClick.BindScene(a, nameof(Receiver.Fail));
            button.OnClick.BindScene(a, nameof(Receiver.Ping));
        });
        ui.Pointer.Click(new Vector2(960, 540));
        Assert.Equal(new[] { "ping" }, a.Calls);
        Assert.Contains(ui.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken listener"));
    }

    [Fact]
    public void ABindingToADestroyedComponentIsSkipped()
    {
        var (host, a, b) = Receivers();
        var click = new UiEvent();
        click.BindScene(a, nameof(Receiver.Ping));
        click.BindScene(b, nameof(Receiver.Ping));
        // No frame runs between the destruction and Invoke, so the binding must notice a destroyed
        // target at once.
        host.Engine.Destroy(a.SceneObject);
        click.Invoke();
        Assert.Empty(a.Calls);
        Assert.Single(b.Calls);
    }
}
