/*
 * Pins down the order in which the state machine runs exit actions, changes state and runs enter
 * actions, and how it fails on a trigger it cannot follow. Watch hooks logging actions onto
 * states, and the tests compare the joined log with the expected sequence. Because every entry
 * also names the state reported at that moment, a change made too early or too late shows up as a
 * different text.
 */
namespace Hexaglow.Tests;

/// <summary>
/// xUnit builds a new instance for each test case, so the log starts empty and the machine starts
/// in MAIN_MENU with nothing configured.
/// </summary>
public sealed class StateMachineTests
{
    private readonly List<string> _log = new();
    private readonly StateMachine<State, Trigger> _machine = new(State.MAIN_MENU);

    /// <summary>Every state logs its enter and exit actions, with the state the machine reports meanwhile.</summary>
    private void Watch(params State[] states)
    {
        foreach (var state in states)
        {
            var config = _machine.Configure(state);
            // CurrentState is read when the action runs, not when it is added, so the entry shows
            // the state at that moment.
            config.onEnter += () => _log.Add("enter " + state + " in " + _machine.CurrentState);
            config.onExit += () => _log.Add("exit " + state + " in " + _machine.CurrentState);
        }
    }

    public static TheoryData<Trigger[], State, string> Transitions => new()
    {
        // one step: the exit runs before the state changes, the enter after
        { [Trigger.PlayButtonPressed], State.PLAY, "exit MAIN_MENU in MAIN_MENU|enter PLAY in PLAY" },
        // back to the same state: nothing runs
        { [Trigger.Resume], State.MAIN_MENU, "" },
        // the first transition added for a trigger wins over a later one
        { [Trigger.Shop], State.SHOP, "exit MAIN_MENU in MAIN_MENU|enter SHOP in SHOP" },
        { [Trigger.PlayButtonPressed, Trigger.BackToMainMenu], State.MAIN_MENU,
            "exit MAIN_MENU in MAIN_MENU|enter PLAY in PLAY|exit PLAY in PLAY|enter MAIN_MENU in MAIN_MENU" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_trigger_follows_the_first_matching_transition_with_exit_then_enter(Trigger[] triggers, State expected, string expectedLog)
    {
        // SHOP gets no transitions below but must still be configured, because entering an
        // unconfigured state throws. PAUSED is watched so that a wrong choice between the two Shop
        // transitions would show in the log.
        Watch(State.MAIN_MENU, State.PLAY, State.SHOP, State.PAUSED);
        _machine.Configure(State.MAIN_MENU)
            .AddTransition(Trigger.PlayButtonPressed, State.PLAY)
            .AddTransition(Trigger.Resume, State.MAIN_MENU)
            .AddTransition(Trigger.Shop, State.SHOP)
            .AddTransition(Trigger.Shop, State.PAUSED);
        _machine.Configure(State.PLAY).AddTransition(Trigger.BackToMainMenu, State.MAIN_MENU);

        foreach (var trigger in triggers) _machine.SetTrigger(trigger);

        Assert.Equal(expected, _machine.CurrentState);
        Assert.Equal(expectedLog, string.Join("|", _log));
    }

    [Fact]
    public void A_trigger_the_state_does_not_list_throws_its_name_and_changes_nothing()
    {
        Watch(State.PAUSED, State.GAME_OVER);
        var machine = new StateMachine<State, Trigger>(State.PAUSED);
        machine.Configure(State.PAUSED).AddTransition(Trigger.Resume, State.IN_GAME);

        // A configured state without the trigger gives InvalidOperationException; a state that was
        // never configured gives KeyNotFoundException instead.
        var error = Assert.Throws<InvalidOperationException>(() => machine.SetTrigger(Trigger.Lose));

        Assert.Equal("No Lose trigger!", error.Message);
        Assert.Equal(State.PAUSED, machine.CurrentState);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_trigger_fired_while_entering_completes_before_the_remaining_enter_actions_of_two_owners()
    {
        _machine.Configure(State.MAIN_MENU).AddTransition(Trigger.PlayButtonPressed, State.PLAY);
        var play = _machine.Configure(State.PLAY).AddTransition(Trigger.InGame, State.IN_GAME);
        // Added before Watch, so it runs ahead of the logging action. The nested trigger leaves
        // PLAY and enters IN_GAME in full, and only then does PLAY's own entry get logged, by now
        // with IN_GAME as the current state.
        play.onEnter += () => _machine.SetTrigger(Trigger.InGame);
        Watch(State.PLAY, State.IN_GAME);

        _machine.SetTrigger(Trigger.PlayButtonPressed);

        Assert.Equal(State.IN_GAME, _machine.CurrentState);
        Assert.Equal("exit PLAY in PLAY|enter IN_GAME in IN_GAME|enter PLAY in IN_GAME", string.Join("|", _log));
        // Configure returns the existing configuration on a repeated call, which is what lets
        // separate owners add actions to one state.
        Assert.Same(play, _machine.Configure(State.PLAY));
    }

    [Fact]
    public void Removing_an_action_takes_out_its_last_occurrence_and_a_raise_runs_the_list_it_began_with()
    {
        var config = _machine.Configure(State.PLAY);
        Action first = () => _log.Add("first");
        Action second = () => _log.Add("second");
        config.onEnter += first;
        config.onEnter += second;
        config.onEnter += first;
        // The first raise still runs the list first, second, first, although this action changes
        // it on the way. It leaves first, second, this action, second for the next raise.
        config.onEnter += () =>
        {
            config.onEnter -= first;
            config.onEnter += second;
        };

        config.Enter();
        config.Enter();

        // the second raise runs first, second, (this one), second: the later 'first' was the one taken out
        Assert.Equal("first,second,first,first,second,second", string.Join(",", _log));
    }

    [Fact]
    public void Firing_from_an_unconfigured_state_or_into_one_fails_with_a_missing_key()
    {
        // MAIN_MENU is not configured yet, so the lookup of the source state fails and nothing is
        // logged. The second attempt gets past that and fails on the target SHOP.
        Assert.Throws<KeyNotFoundException>(() => _machine.SetTrigger(Trigger.Shop));
        Watch(State.MAIN_MENU);
        _machine.Configure(State.MAIN_MENU).AddTransition(Trigger.Shop, State.SHOP);

        Assert.Throws<KeyNotFoundException>(() => _machine.SetTrigger(Trigger.Shop));

        // the exit actions ran and the state changed before the missing target was looked up
        Assert.Equal(State.SHOP, _machine.CurrentState);
        Assert.Equal("exit MAIN_MENU in MAIN_MENU", string.Join("|", _log));
    }
}
