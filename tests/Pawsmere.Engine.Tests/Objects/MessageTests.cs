/*
 * Covers calling component methods by name, either as plain messages or as routines. SendMessage
 * goes to the components of one object, and Receiver notes in its Got list which handler ran and
 * with what argument. Mismatches are reported as faults on the game, so tests that expect one turn
 * off FailOnFaults and read the fault count, log or message.
 */
using System.Collections;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Objects;

public class MessageTests
{
    // The messages find these handlers by name.
#pragma warning disable IDE0051
    private class Receiver : Component
    {
        public List<string> Got = [];

        private void Ping() => Got.Add("Ping");
        public void Hit(int power) => Got.Add($"Hit {power}");
        protected void Named(string who) => Got.Add($"Named {who}");

        /// <summary>
        /// Runs in two parts split by a yield, so the list shows how far the routine has come.
        /// </summary>
        private IEnumerator Crush()
        {
            Got.Add("Crush 1");
            yield return null;
            Got.Add("Crush 2");
        }

        private IEnumerator Count(int n)
        {
            Got.Add($"Count {n}");
            yield break;
        }
    }
#pragma warning restore IDE0051

    /// <summary>
    /// Declares nothing itself: Ping is private to the base class and is reached only if the lookup
    /// goes on to base types.
    /// </summary>
    private sealed class DerivedReceiver : Receiver;

    private sealed class Bystander : Component;

    /// <summary>
    /// Arguments are fitted to the handler: a missing one for an int becomes 0, and one sent to a
    /// handler without parameters is dropped.
    /// </summary>
    [Theory]
    [InlineData("Ping", null, "Ping")]
    [InlineData("Hit", 3, "Hit 3")]
    [InlineData("Hit", null, "Hit 0")]
    [InlineData("Named", "cat", "Named cat")]
    [InlineData("Ping", "ignored", "Ping")]
    public void SendMessage_reaches_public_and_private_methods_of_every_component_including_base_types(string method, object? arg, string expected)
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Game, "G");
        // Has no handler, and must neither stop the message nor count as an error while others
        // take it.
        go.AddComponent<Bystander>();
        var a = go.AddComponent<Receiver>();
        var b = go.AddComponent<DerivedReceiver>();

        go.SendMessage(method, arg);

        Assert.Equal([expected], a.Got);
        Assert.Equal([expected], b.Got);
    }

    [Fact]
    public void A_routine_handler_is_started_as_a_routine_of_its_component()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Game, "G");
        var r = go.AddComponent<Receiver>();
        go.SendMessage("Crush");
        // The routine runs up to its first yield within SendMessage itself; the rest waits for the
        // next step.
        Assert.Equal(["Crush 1"], r.Got);
        h.Step();
        Assert.Equal(["Crush 1", "Crush 2"], r.Got);
    }

    [Fact]
    public void A_missing_receiver_is_an_error_only_when_one_is_required()
    {
        using var h = new GameHarness { FailOnFaults = false };
        var go = new GameObject(h.Game, "G");
        go.AddComponent<Bystander>();

        go.SendMessage("Nope");
        Assert.Equal(0, h.Game.FaultCount);

        // The same unanswered message becomes a fault only through this flag, and the log then
        // names the method.
        go.SendMessage("Nope", requireReceiver: true);
        Assert.Equal(1, h.Game.FaultCount);
        Assert.True(h.Game.Log.Contains("\"Nope\""));
    }

    [Theory]
    [InlineData("message")]
    [InlineData("routine")]
    public void An_argument_that_fits_no_handler_is_an_error_naming_the_method_and_both_types(string how)
    {
        using var h = new GameHarness { FailOnFaults = false };
        var go = new GameObject(h.Game, "G");
        var r = go.AddComponent<Receiver>();

        // Both ways of calling by name have to check the argument before any of the handler runs,
        // which is why Got stays empty.
        if (how == "message") go.SendMessage("Hit", "hard");
        else r.StartCoroutine("Count", "three");

        Assert.Empty(r.Got);
        Assert.Equal(1, h.Game.FaultCount);
        string expected = how == "message" ? "Receiver.Hit takes Int32, not String" : "Receiver.Count takes Int32, not String";
        Assert.Contains(expected, h.Game.Faults[0].Exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Inactive_objects_get_no_messages()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Game, "G");
        var r = go.AddComponent<Receiver>();
        // The component itself is still enabled; the inactive object alone is enough to keep the
        // message from it.
        go.SetActive(false);
        go.SendMessage("Ping");
        Assert.Empty(r.Got);
    }
}
