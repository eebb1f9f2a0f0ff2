/*
 * Checks which scripts on a game object receive a message sent by method name. The small script
 * classes differ in the methods they offer and store what they receive, so a test can send one
 * message and compare the lists.
 */
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Tests.Scheduling;

public sealed class MessageTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private sealed class Damageable : Script
    {
        public List<object?> Received { get; } = [];

        public void Hit(int amount) => Received.Add(amount);

        public void Ready() => Received.Add("ready");
    }

    private class Listener : Script
    {
        public List<object?> Received { get; } = [];

        public void Hit(object what) => Received.Add(what);
    }

    /// <summary>
    /// Declares no Hit of its own, so it receives the message only if inherited methods are
    /// searched too.
    /// </summary>
    private sealed class DerivedListener : Listener
    {
    }

    /// <summary>
    /// Has none of the methods, to show that such a script is passed over without disturbing the
    /// others.
    /// </summary>
    private sealed class Bystander : Script
    {
    }

    [Fact]
    public void A_message_reaches_every_script_that_has_the_method()
    {
        var target = new GameObject("target");
        var first = target.AddComponent<Damageable>();
        var second = target.AddComponent<Listener>();
        var third = target.AddComponent<DerivedListener>();
        target.AddComponent<Bystander>();

        target.SendMessage("Hit", 7);
        // Sent through the Listener, which has no Ready, yet it reaches the Damageable: a message
        // sent from a component goes to the scripts of its whole object.
        second.SendMessage("Ready");

        Assert.Equal([7, "ready"], first.Received);
        Assert.Equal([7], second.Received);
        Assert.Equal([7], third.Received);
    }

    [Fact]
    public void A_message_with_no_receiver_or_to_an_inactive_object_does_nothing()
    {
        var target = new GameObject("target");
        var receiver = target.AddComponent<Damageable>();

        target.SendMessage("NobodyHasThis", 1);
        target.SetActive(false);
        target.SendMessage("Hit", 3);
        game.Host.Step();

        Assert.Empty(receiver.Received);
        // Neither a missing receiver nor an inactive target may log a warning, so callers can send
        // without checking first.
        Assert.DoesNotContain(game.Lines, l => l.Level >= Diagnostics.LogLevel.Warning);
    }
}
