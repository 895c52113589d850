namespace Glowkit.Engine.Tests;

public sealed class FocusNavigatorTests : UiTest
{
    private readonly FocusNavigator _focus;
    private readonly GameObject _layer;
    private readonly Dictionary<char, Button> _buttons = new();

    /// <summary>A layer of six buttons, two rows of three, and W alone below them, a little right of the middle.</summary>
    public FocusNavigatorTests()
    {
        _focus = new FocusNavigator(world.pointer);
        _layer = GameObject.CreateUI("layer", canvas.transform);
        ((RectTransform)_layer.transform).Stretch();
        const string grid = "ABC\nDEF";
        var rows = grid.Split('\n');
        for (var row = 0; row < rows.Length; row++)
            for (var column = 0; column < rows[row].Length; column++)
                Add(rows[row][column], new Vector2(-300f + 300f * column, 200f - 200f * row));
        Add('W', new Vector2(100f, -450f));
    }

    private void Add(char name, Vector2 centre) => _buttons[name] = ButtonBox(name.ToString(), centre, new Vector2(200f, 120f), _layer.transform);

    private static Vector2 Direction(char arrow) => arrow switch
    {
        '>' => Vector2.UnitX,
        '<' => -Vector2.UnitX,
        '^' => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    /// <summary>Each arrow moved from the focus, and the button focused after each.</summary>
    [Theory]
    // the first step of any direction lands on the layer's first button
    [InlineData("v", "A")]
    [InlineData(">>>", "ABC")]
    [InlineData(">>><<<", "ABCBAA")]
    [InlineData("vv", "AD")]
    [InlineData(">v>", "ADE")]
    [InlineData(">vvv", "ADWW")]
    // up from W: the row above, the button most nearly straight ahead
    [InlineData(">>>vv^", "ABCFWE")]
    // left of W there is nothing: the row above lies more up than left of it
    [InlineData(">>>vv<", "ABCFWW")]
    public void A_direction_moves_the_focus_to_the_nearest_button_that_way_and_stops_at_the_edge(string arrows, string expected)
    {
        var seen = "";
        foreach (var arrow in arrows) seen += _focus.Move(_layer.transform, Direction(arrow)).name;
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("in a group that refuses taps")]
    [InlineData("covered by a picture over it")]
    public void A_button_that_cannot_be_tapped_is_passed_over_and_a_focus_on_it_is_forgotten(string change)
    {
        _focus.Move(_layer.transform, Vector2.UnitX);
        _focus.Move(_layer.transform, Vector2.UnitX);
        Assert.Same(_buttons['B'], _focus.focused);
        var b = _buttons['B'];
        switch (change)
        {
            case "hidden": b.gameObject.SetActive(false); break;
            case "not interactable": b.interactable = false; break;
            case "in a group that refuses taps": b.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            default: Box("cover", new Vector2(0f, 200f), new Vector2(150f, 100f)); break;
        }

        Assert.False(_focus.Confirm(_layer.transform));
        Assert.Same(_buttons['A'], _focus.Move(_layer.transform, Vector2.UnitX));
        Assert.Same(_buttons['C'], _focus.Move(_layer.transform, Vector2.UnitX));
    }

    [Fact]
    public void Confirm_clicks_the_focused_button_only_while_it_is_under_the_root()
    {
        var clicks = "";
        foreach (var (name, button) in _buttons) button.onClick += () => clicks += name;
        var other = GameObject.CreateUI("other layer", canvas.transform);
        ButtonBox("O", Vector2.Zero, new Vector2(200f, 120f), other.transform);

        Assert.False(_focus.Confirm(_layer.transform));
        _focus.Move(_layer.transform, Vector2.UnitX);
        _focus.Move(_layer.transform, -Vector2.UnitY);
        Assert.True(_focus.Confirm(_layer.transform));
        Assert.Equal("D", clicks);

        // another layer came on top: the focus of the one below is not its
        Assert.False(_focus.Confirm(other.transform));
        Assert.Null(_focus.focused);
        Assert.Equal("D", clicks);
    }
}
