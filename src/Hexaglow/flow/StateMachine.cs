namespace Hexaglow;

/// <summary>A table-driven state machine. Each configured state holds an ordered list of (trigger, target)
/// pairs and its enter and exit actions; several owners may configure one state, and their actions run in
/// the order they were added. Firing a trigger the current state does not list throws, leaving the state as
/// it was; the engine logs it where the raise began.</summary>
public sealed class StateMachine<TState, TTrigger> where TState : struct where TTrigger : struct
{
    private readonly Dictionary<TState, StateConfig> statesConfig = new();
    private TState currentState;

    /// <summary>Starts in <paramref name="initialState"/>; no enter action runs for it.</summary>
    public StateMachine(TState initialState) => currentState = initialState;

    public TState CurrentState => currentState;

    /// <summary>The configuration of <paramref name="state"/>, made empty the first time the state is named.</summary>
    public StateConfig Configure(TState state)
    {
        if (!statesConfig.TryGetValue(state, out var config)) statesConfig[state] = config = new StateConfig();
        return config;
    }

    /// <summary>Moves along the current state's first transition for <paramref name="trigger"/>. A transition
    /// back to the current state runs no action. The state changes before the target's enter actions run, so
    /// an enter action may fire the next trigger: that transition completes at once, and the remaining enter
    /// actions of this one still run afterwards.</summary>
    public void SetTrigger(TTrigger trigger)
    {
        var target = statesConfig[currentState].SetTrigger(trigger);
        if (EqualityComparer<TState>.Default.Equals(target, currentState)) return;
        statesConfig[currentState].Exit();
        currentState = target;
        statesConfig[target].Enter();
    }

    /// <summary>One state's transitions, in the order added, and its enter and exit actions.</summary>
    public sealed class StateConfig
    {
        public event Action onEnter;
        public event Action onExit;

        private readonly List<Transition<TTrigger, TState>> transitions = new();

        /// <summary>Appends a transition; returns this configuration, so calls chain.</summary>
        public StateConfig AddTransition(TTrigger trigger, TState state)
        {
            transitions.Add(new Transition<TTrigger, TState>(trigger, state));
            return this;
        }

        /// <summary>The target of the first transition for <paramref name="trigger"/>; throws when there is none.</summary>
        public TState SetTrigger(TTrigger trigger)
        {
            foreach (var transition in transitions)
                if (EqualityComparer<TTrigger>.Default.Equals(transition.trigger, trigger)) return transition.state;
            throw new InvalidOperationException("No " + trigger + " trigger!");
        }

        public void Enter() => onEnter?.Invoke();

        public void Exit() => onExit?.Invoke();
    }
}
