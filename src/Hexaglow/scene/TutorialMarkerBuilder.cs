namespace Hexaglow;

/// <summary>The tutorial's mark on the target position: a bright outline with a soft halo that breathes slowly. It
/// lies in the board holder under the cells, so the arriving cell covers it.</summary>
internal static class TutorialMarkerBuilder
{
    private static readonly Color Ink = Palette.Accent;
    private const float HaloSize = 2.6f;
    private const float HaloAlpha = 0.45f;
    private const float BreathSeconds = 0.7f;
    private static readonly Vector3 Exhaled = new(1f, 1f, 1f);
    private static readonly Vector3 Inhaled = new(1.18f, 1.18f, 1f);

    public static void Build(GameScene scene, GameController board)
    {
        var marker = GameObject.CreateUI("TutorialCell", scene.boardHolder);
        ((RectTransform)marker.transform).sizeDelta = GroundTemplate.Size;
        marker.transform.SetSiblingIndex(board.cellHolder.GetSiblingIndex());

        var halo = Ui.Picture(marker.transform, "TutorialHalo", Art.Glow, GroundTemplate.Size * HaloSize, Ink.WithAlpha(HaloAlpha));
        var outline = Ui.Picture(marker.transform, "TutorialOutline", Art.HexagonOutlineTurned, GroundTemplate.Size, Ink);

        var breath = marker.AddComponent<UITweenScale>();
        breath.from = Exhaled;
        breath.to = Inhaled;
        breath.duration = BreathSeconds;
        breath.playMode = PlayMode.PING_PONG;
        breath.beginPlay = BeginPlay.ON_ENABLE_FORWARD;

        marker.SetActive(false);
        board.tutorialCell = marker;
    }
}
