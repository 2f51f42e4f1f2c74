/*
 * Checks that engine-wide instances belong to the running host and do not leak into the next one.
 * The first test exercises a GlobalState directly; the second fills the static accessors under one
 * host, disposes it and reads them again under another.
 */
using Engine.Core;
using Engine.Headless;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Match;

namespace Karvo.Tests.EngineTests;

public sealed class GlobalStateTests
{
    private sealed class Probe
    {
    }

    [Fact]
    public void A_registered_instance_is_found_until_removed_and_removing_an_older_one_keeps_the_newer()
    {
        var state = new GlobalState();
        var first = new Probe();
        var second = new Probe();

        Assert.Null(state.Get<Probe>());
        state.Set(first);
        Assert.Same(first, state.Get<Probe>());
        state.Set(second);
        // Removing an instance that has already been replaced must have no effect, so an old
        // object that cleans up late cannot unregister its successor.
        state.Remove(first);
        Assert.Same(second, state.Get<Probe>());
        state.Remove(second);
        Assert.Null(state.Get<Probe>());
        Assert.Same(first, state.GetOrCreate(() => first));
        // An instance is registered by now, so the second factory's result must not replace it.
        Assert.Same(first, state.GetOrCreate(() => second));
    }

    [Fact]
    public void Nothing_of_a_disposed_host_is_found_under_the_next_one()
    {
        // Declared outside the using block so the old instances can still be compared once their
        // host is gone.
        Pad stalePad;
        PlayerManager stalePlayers;
        using (var physics = new PhysicsFixture())
        {
            stalePad = physics.Pad;
            stalePlayers = PlayerManager.Instance;
            Assert.Same(stalePad, Pad.Instance);
            MatchLogicController.isTouchInteractingWithUi = true;
            Ball.GlobalBallVelocity = 9f;
        }

        using var host = new EngineHost(new HeadlessPlatform(), new EngineOptions());
        Assert.Null(Pad.Instance);
        Assert.Null(MatchLogicController.Instance);
        Assert.NotSame(stalePlayers, PlayerManager.Instance);
        Assert.False(MatchLogicController.isTouchInteractingWithUi);
        // 5 is the value a new host starts with; the 9 set above must not survive.
        Assert.Equal(5f, Ball.GlobalBallVelocity);
    }
}
