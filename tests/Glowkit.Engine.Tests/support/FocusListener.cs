/*
 * Appends each focus, pause and quit notification to a list as text that starts with the
 * component's name.
 */
namespace Glowkit.Engine.Tests;

/// <summary>Records the application notifications it receives.</summary>
public sealed class FocusListener : Component
{
    /// <summary>
    /// Must be assigned before the first notification arrives.
    /// </summary>
    public List<string> heard;

    protected override void OnApplicationFocus(bool hasFocus) => heard.Add(name + " focus " + hasFocus);
    protected override void OnApplicationPause(bool paused) => heard.Add(name + " pause " + paused);
    protected override void OnApplicationQuit() => heard.Add(name + " quit");
}
