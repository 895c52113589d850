namespace Hexaglow;

/// <summary>How a layer sits over the game: a panel replaces what was up, a pop-up lies over a panel or the game and
/// only one is up at a time, an overlay covers a screen on its own, without the shared slide.</summary>
public enum LayerKind
{
    Panel,
    PopUp,
    Overlay,
}
