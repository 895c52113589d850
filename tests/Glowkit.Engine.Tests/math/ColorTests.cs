namespace Glowkit.Engine.Tests;

public sealed class ColorTests
{
    [Fact]
    public void PrintsItsChannels()
    {
        // a colour in a log line or a failed assertion must print, not overflow the stack
        Assert.Equal("RGBA(1, 0.5, 0, 1)", new Color(1f, 0.5f, 0f).ToString());
        Assert.Equal("RGBA(2, 0, 0, 0.25)", (Color.red * new Color(2f, 1f, 1f, 0.25f)).ToString());
    }
}
