namespace Glowkit.Engine.Tests;

public sealed class ActionInputTests : EngineTest
{
    private static readonly InputAction Shortcut = new("Shortcut");

    private static InputAction Named(char letter) => letter switch
    {
        'B' => InputAction.Back,
        'C' => InputAction.Confirm,
        _ => Shortcut,
    };

    /// <summary>What an Update sees pressed, frame by frame: "B C|B" is back and confirm in the first frame, back
    /// in the second.</summary>
    private string PressedPerFrame(int frames)
    {
        var seen = new List<string>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.onUpdate = _ =>
        {
            var pressed = new List<string>();
            foreach (var action in new[] { InputAction.Back, InputAction.Confirm, Shortcut })
                if (world.actions.WasPressed(action)) pressed.Add(action.name[0].ToString());
            seen.Add(string.Join(" ", pressed));
        };
        Steps(frames);
        return string.Join("|", seen);
    }

    [Theory]
    [InlineData("", "||")]
    [InlineData("B", "B||")]
    [InlineData("BC", "B C||")]
    // a second press of one action is seen by the next frame, and so is everything queued after it
    [InlineData("BB", "B|B|")]
    [InlineData("BCBS", "B C|B S|")]
    [InlineData("SBBB", "B S|B|B")]
    public void Presses_queued_between_frames_are_seen_in_order_each_for_one_frame(string queued, string expected)
    {
        Steps(1);
        foreach (var letter in queued) world.actions.Queue(Named(letter));

        Assert.Equal(expected, PressedPerFrame(3));
        Assert.Equal(0, world.actions.queuedCount);
    }

    [Fact]
    public void A_press_queued_inside_a_frame_is_seen_by_the_next_frame_only()
    {
        var seen = new List<bool>();
        var queuer = new GameObject("queuer").AddComponent<Probe>();
        queuer.onUpdate = probe =>
        {
            seen.Add(world.actions.WasPressed(InputAction.Back));
            if (probe.updateCount == 1) world.actions.Queue(InputAction.Back);
        };
        // a later component in the same frame does not see it either
        var later = new GameObject("later").AddComponent<Probe>();
        later.onUpdate = _ => seen.Add(world.actions.WasPressed(InputAction.Back));

        Steps(3);

        Assert.Equal([false, false, true, true, false, false], seen);
    }

    [Fact]
    public void The_back_key_is_the_Cancel_button_and_the_Escape_key()
    {
        world.actions.Queue(InputAction.Back);
        var seen = new List<string>();
        new GameObject("reader").AddComponent<Probe>().onUpdate = _ =>
            seen.Add(Input.GetButtonDown("Cancel") + " " + Input.GetKeyDown(KeyCode.Escape) + " " + Input.GetButtonDown("Submit"));

        Steps(2);

        Assert.Equal(["True True False", "False False False"], seen);
    }
}
