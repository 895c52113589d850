namespace Hexaglow;

/// <summary>The share button: its own tap does nothing; the sharing attached to the same button takes the
/// screenshot and sends it.</summary>
public sealed class ShareButton : SingleButton
{
}
