namespace Hexaglow;

/// <summary>One entry of a state's table: firing <see cref="trigger"/> moves to <see cref="state"/>.</summary>
public sealed class Transition<TTrigger, TState>
{
    public readonly TTrigger trigger;
    public readonly TState state;

    public Transition(TTrigger trigger, TState state)
    {
        this.trigger = trigger;
        this.state = state;
    }
}
