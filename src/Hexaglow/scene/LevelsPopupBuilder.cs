using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The levels, opened from the main screen: the seven numbers a cell climbs through, each in its own colour,
/// with how a cell climbs and what the top one does. It lies over the main screen and takes every tap there.</summary>
internal static class LevelsPopupBuilder
{
    private const float Height = 900f;
    private const float LadderY = 180f;
    private const float CellPitch = 98f;
    /// <summary>Board units to canvas units: a cell here is 120 wide.</summary>
    private const float CellScale = 2.3f;
    private const int CellFontSize = 44;
    private const float FirstLineY = -20f;
    private const float LinePitch = 130f;
    private const int LineFontSize = 36;
    private static readonly Vector2 LineSize = new(Dialog.Width - 80f, 120f);
    private const float CloseY = -320f;

    private static readonly ImmutableArray<string> Lines =
    [
        "Four or more touching cells of one\nnumber merge and climb a level.",
        "Seven is the top: a group of\nsevens explodes and leaves the board.",
    ];

    public static LevelsLayer Build(Transform mainScreen, UIController ui)
    {
        var popup = GameObject.CreateUI("LevelsPopup", mainScreen);
        ((RectTransform)popup.transform).Stretch();
        popup.AddComponent<Image>().color = Palette.Dim;
        var card = Dialog.Card(popup.transform, "LevelsCard", "LEVELS", Height);
        card.gameObject.SetActive(true);
        var count = Palette.ValueColors.Length;
        for (var k = 0; k < count; k++)
        {
            var cell = Ui.ValueCell(card, "LevelCell" + (k + 1), k + 1, CellScale, CellFontSize);
            cell.anchoredPosition = new Vector2((k - (count - 1) / 2f) * CellPitch, LadderY);
        }
        for (var k = 0; k < Lines.Length; k++)
        {
            var line = Ui.Label(card, "LevelsLine" + (k + 1), Lines[k], new Vector2(0f, FirstLineY - k * LinePitch), LineFontSize, Palette.TextBright, LineSize.X);
            line.rectTransform.sizeDelta = LineSize;
            line.fontStyle = FontStyle.Normal;
        }
        var close = Dialog.Button(card, "LevelsClose", "GOT IT", CloseY, true, ui.levelspopupclose);
        popup.SetActive(false);
        // it dims the main screen with a dim of its own and comes without a slide
        return new LevelsLayer
        {
            root = popup,
            kind = LayerKind.Overlay,
            closeButton = close,
            onBack = ui.levelspopupclose,
            slides = false,
        };
    }
}
