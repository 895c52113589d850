namespace Hexaglow.Tests;

/// <summary>The stack of layers on its own: what a push and a pop do to the order and when they say so.</summary>
[Collection("Scene")]
public sealed class LayerStackTests
{
    [Fact]
    public void A_push_puts_the_layer_on_top_once_and_a_pop_takes_it_from_wherever_it_lies()
    {
        using var game = new HeadlessGame();
        var stack = new LayerStack();
        var (settings, help, quit) = (Layer("Settings"), Layer("Help"), Layer("Quit"));
        foreach (var layer in new[] { settings, help, quit }) stack.Register(new PanelLayer { root = layer, kind = LayerKind.PopUp });
        var changes = 0;
        stack.changed += () => changes++;

        stack.Push(settings);
        stack.Push(help);
        stack.Push(help);
        Assert.Equal(2, changes);
        Assert.Same(help, stack.top.root);

        // one already up comes to the top, not twice
        stack.Push(settings);
        Assert.Equal([help, settings], stack.up.Select(l => l.root));
        stack.Pop(help);
        Assert.Same(settings, stack.top.root);
        Assert.False(stack.Contains(help));
        // a layer that is not up leaves the stack as it was, and says nothing
        stack.Pop(quit);
        Assert.Equal(4, changes);
        stack.Pop(settings);
        Assert.Null(stack.top);

        Assert.Throws<InvalidOperationException>(() => stack.Register(new PanelLayer { root = help }));
        Assert.Throws<InvalidOperationException>(() => stack.Push(Layer("Unregistered")));
    }

    private static GameObject Layer(string name) => new(name);
}
