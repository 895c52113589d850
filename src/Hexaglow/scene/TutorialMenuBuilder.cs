using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The tutorial from the settings: the first game's steps in order, each beside its number, with the way to
/// the full rules and back to the settings.</summary>
internal static class TutorialMenuBuilder
{
    private const float Height = 1180f;
    private const float FirstStepY = 330f;
    private const float StepPitch = 150f;
    private const float NumberX = -250f;
    /// <summary>Board units to canvas units: the step's number on a cell 90 wide.</summary>
    private const float NumberScale = 2.25f;
    private const int NumberFontSize = 44;
    private const float StepTextX = 100f;
    private const float StepTextWidth = 580f;
    private const int StepFontSize = 34;
    private const float FirstButtonY = -300f;

    private static readonly ImmutableArray<string> Steps =
    [
        "Tap the lone 2 to pick it up:\nit lifts, ready to move.",
        "Tap the glowing spot: the cell\ntravels there on a free path.",
        "Four touching cells of one\nnumber merge, a step higher.",
        "A move without a merge\nbrings the next row in.",
    ];

    public static TutorialMenuLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "TutorialMenu", "TUTORIAL", Height);
        for (var k = 0; k < Steps.Length; k++)
        {
            var y = FirstStepY - k * StepPitch;
            Ui.ValueCell(card, "TutorialStep" + (k + 1), k + 1, NumberScale, NumberFontSize).anchoredPosition = new Vector2(NumberX, y);
            var text = Ui.Label(card, "TutorialStepText" + (k + 1), Steps[k], new Vector2(StepTextX, y), StepFontSize, Palette.TextBright, StepTextWidth);
            text.rectTransform.sizeDelta = new Vector2(StepTextWidth, StepPitch);
            text.alignment = TextAnchor.MiddleLeft;
            text.fontStyle = FontStyle.Normal;
        }
        // the rules open over the settings' place, so closing them brings the settings back too
        var rules = Dialog.Button(card, "TutorialMenuRules", "ALL THE RULES", FirstButtonY, false, ui.ShowHelp);
        var back = Dialog.Button(card, "TutorialMenuBack", "BACK", FirstButtonY - Dialog.ButtonPitch, true, ui.Hide);
        return new TutorialMenuLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = back,
            onBack = ui.Hide,
            rules = rules,
            back = back,
        };
    }
}
