/*
 * Builds the statistics popup as a full-screen dim with a card on it, and hands the
 * StatisticsPanel component the texts and rows it works on. The arrows, the reset button and the
 * two answers call the panel, while the close button goes straight to the UIController. Two rows
 * share the bottom of the card: reset with close, and the question with its answers. The popup is
 * built with the first row showing and the second hidden, and stays inactive as a whole until it
 * is opened.
 */
namespace Hexaglow;

/// <summary>The statistics, opened from the main screen: a card with the board's name between two arrows, a row per
/// number, and the reset with its question. Like the levels it lies over the main screen with a dim of its own.</summary>
internal static class StatisticsBuilder
{
    private const float Height = 1240f;
    private const float BoardY = 420f;
    private const float ArrowX = 300f;
    private const float ArrowDiameter = 110f;
    private const int BoardNameSize = 50;
    /// <summary>
    /// Number rows run downwards from here: row k sits at 280 - 84k, so the third is at 112. They
    /// must end above ResetY and QuestionY, which limits how many entries StatisticsPanel.Rows can
    /// have at this pitch.
    /// </summary>
    private const float FirstRowY = 280f;
    private const float RowPitch = 84f;
    private const int RowSize = 36;
    /// <summary>
    /// Captions span -350 to 170 and values 100 to 340, so the boxes overlap by 70 units; opposite
    /// alignments keep the texts apart as long as a long caption does not meet a wide value.
    /// </summary>
    private static readonly Vector2 CaptionAt = new(-90f, 0f);
    private const float CaptionWidth = 520f;
    private static readonly Vector2 ValueAt = new(220f, 0f);
    private const float ValueWidth = 240f;
    private const float ResetY = -360f;
    private const float CloseY = -520f;
    private const float QuestionY = -350f;
    private const float AnswerY = -500f;
    /// <summary>
    /// With answers 260 wide, centres at -140 and 140 leave a gap of 20 between them.
    /// </summary>
    private const float AnswerX = 140f;
    private static readonly Vector2 AnswerSize = new(260f, 120f);

    public static StatisticsLayer Build(Transform mainScreen, UIController ui, StatisticsRecorder recorder, Field fields)
    {
        var root = GameObject.CreateUI("StatisticsPopup", mainScreen);
        ((RectTransform)root.transform).Stretch();
        root.AddComponent<Image>().color = Palette.Dim;
        var card = Dialog.Card(root.transform, "StatisticsCard", "STATISTICS", Height);
        // The card stays active inside its root, so the root's own flag alone decides whether the
        // popup shows.
        card.gameObject.SetActive(true);
        var panel = card.gameObject.AddComponent<StatisticsPanel>();
        panel.recorder = recorder;
        panel.boards = fields.fields;
        panel.close = ui.CloseStatistics;

        // The name gets the space between the arrows' inner edges: 2 * 300 - 110 = 490.
        panel.boardName = Ui.Label(card, "StatisticsBoard", "", new Vector2(0f, BoardY), BoardNameSize, Palette.Accent, 2f * ArrowX - ArrowDiameter);
        var previous = Ui.IconButton(card, "StatisticsPrevious", Art.Play, new Vector2(-ArrowX, BoardY), ArrowDiameter, Palette.ValueColors[0]);
        previous.onClick += panel.Previous;
        // the same arrow, mirrored, points back
        previous.transform.GetChild(0).localScale = new Vector3(-1f, 1f, 1f);
        var next = Ui.IconButton(card, "StatisticsNext", Art.Play, new Vector2(ArrowX, BoardY), ArrowDiameter, Palette.ValueColors[0]);
        next.onClick += panel.Next;

        // Values are matched to StatisticsPanel.Rows by index, so both keep the same length and
        // order; only the object names count from 1.
        panel.values = new Text[StatisticsPanel.Rows.Length];
        for (var k = 0; k < StatisticsPanel.Rows.Length; k++)
        {
            var y = FirstRowY - k * RowPitch;
            var caption = Ui.Label(card, "StatisticsCaption" + (k + 1), StatisticsPanel.Rows[k], CaptionAt + new Vector2(0f, y), RowSize, Palette.TextDim, CaptionWidth);
            caption.alignment = TextAnchor.MiddleLeft;
            var value = Ui.Label(card, "StatisticsValue" + (k + 1), "0", ValueAt + new Vector2(0f, y), RowSize, Palette.TextBright, ValueWidth);
            value.alignment = TextAnchor.MiddleRight;
            panel.values[k] = value;
        }

        var resetRow = Ui.Node(card, "StatisticsResetRow", new Vector2(Dialog.Width, 2f * Dialog.ButtonPitch));
        var reset = Dialog.Button(resetRow, "StatisticsReset", "RESET", ResetY, false, panel.AskToReset);
        var close = Dialog.Button(resetRow, "StatisticsClose", "CLOSE", CloseY, true, ui.CloseStatistics);
        panel.resetRow = resetRow.gameObject;

        // Same size and place as the reset row, so the two are meant to be shown in turn, not
        // together.
        var confirmRow = Ui.Node(card, "StatisticsConfirmRow", new Vector2(Dialog.Width, 2f * Dialog.ButtonPitch));
        panel.confirmLine = Dialog.Line(confirmRow, "StatisticsQuestion", "", QuestionY, Palette.TextBright);
        var confirm = Ui.TextButton(confirmRow, "StatisticsConfirmReset", "RESET", new Vector2(-AnswerX, AnswerY), AnswerSize,
            Palette.Warning, Palette.ValueTextColors[0], panel.ConfirmReset);
        var keep = Ui.TextButton(confirmRow, "StatisticsKeep", "KEEP", new Vector2(AnswerX, AnswerY), AnswerSize,
            Palette.ValueColors[0], Palette.ValueTextColors[0], panel.CancelReset);
        panel.confirmRow = confirmRow.gameObject;
        confirmRow.gameObject.SetActive(false);

        root.SetActive(false);
        return new StatisticsLayer
        {
            root = root,
            kind = LayerKind.Overlay,
            closeButton = close,
            onBack = panel.Back,
            slides = false,
            panel = panel,
            previous = previous,
            next = next,
            reset = reset,
            confirmReset = confirm,
            keep = keep,
        };
    }
}
