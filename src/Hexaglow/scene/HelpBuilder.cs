/*
 * Builds the help panel hidden, with all its pages created up front on one card, and returns it as
 * a layer record. Each rule page comes from Page, which calls a picture method to draw into a node
 * above the caption; the last page lists the host's keys instead. HelpPages receives the pages in
 * reading order and answers the two arrows. The picture methods share a small hexagon grid: Hex
 * turns column and row into canvas units, and Hexagon, Cell and Ground place the board's sprites
 * on it.
 */
namespace Hexaglow;

/// <summary>The help panel: one page per rule, each a small picture above two or three lines, turned with the
/// arrows below. Pictures are made of the board's own cells and the interface's icons.</summary>
internal static class HelpBuilder
{
    private static readonly Vector2 CardSize = new(880f, 1000f);
    private static readonly Vector2 TitlePosition = new(0f, 420f);
    private static readonly Vector2 PicturePosition = new(0f, 120f);
    private static readonly Vector2 CaptionPosition = new(0f, -200f);
    private static readonly Vector2 CaptionSize = new(800f, 200f);
    private const int CaptionFontSize = 40;
    private const float ArrowsY = -400f;
    private const float ArrowsSpacing = 520f;
    private const float ArrowDiameter = 110f;
    private static readonly Vector2 ClosePosition = new(370f, 430f);
    private const float CloseDiameter = 100f;
    private const float KeysTop = 360f;
    private const float KeysPitch = 46f;
    private const int KeysFontSize = 30;
    private const string NoKeys = "Everything is played with taps\nhere: there are no keys.";

    /// <summary>Board units to canvas units in the pictures: a cell here is 120 wide.</summary>
    private const float CellScale = 3f;
    /// <summary>
    /// Size is given in the holder's turned frame, so its Y is the width on screen and its X the
    /// height. StepX is 40 * 3 * 0.75 = 90, as neighbouring columns overlap by a quarter of a cell,
    /// and StepY is 34 * 3 = 102.
    /// </summary>
    private static readonly float StepX = GroundTemplate.Size.Y * CellScale * 0.75f;
    private static readonly float StepY = GroundTemplate.Size.X * CellScale;
    private const float IconSize = 170f;

    /// <param name="close">What the close button and the back key do.</param>
    /// <param name="keys">The host's keys, listed on the last page.</param>
    public static HelpLayer Build(Transform canvas, Action close, IReadOnlyList<KeyHelp> keys)
    {
        var panel = GameObject.CreateUI("Help", canvas);
        // the blocker under every pop-up dims the screen behind it
        ((RectTransform)panel.transform).Stretch();
        var card = Ui.SolidCard(panel.transform, "HelpCard", Vector2.Zero, CardSize, Palette.DialogFill).transform;
        Ui.Label(card, "HelpTitle", "HOW TO PLAY", TitlePosition, 60, Palette.TextBright, 600f);
        var closeButton = Ui.IconButton(card, "HelpClose", Art.Close, ClosePosition, CloseDiameter, Palette.ValueColors[4]);
        closeButton.onClick += close;

        var pages = panel.AddComponent<HelpPages>();
        pages.pages =
        [
            Page(card, "HelpMove", MovePicture, "Tap a cell, then an empty spot:\nit travels there if a free path\nleads to it."),
            Page(card, "HelpMerge", MergePicture, "Four or more touching cells of one\nnumber merge into the one that\narrived, a step higher."),
            Page(card, "HelpExplode", ExplodePicture, "Sevens do not grow: a group of\nsevens explodes and leaves\nthe board."),
            Page(card, "HelpNextRow", NextRowPicture, "A move that merges nothing brings\nthe next row onto the board.\nA full board ends the game."),
            Page(card, "HelpUndo", UndoPicture, "Undo takes back your last move."),
            Page(card, "HelpHammer", HammerPicture, "The hammer knocks random cells\noff the board."),
            Page(card, "HelpContinue", ContinuePicture, "Board full? Continue for coins,\ntwice a game at most: seven cells\nblow away."),
            KeysPage(card, keys),
        ];
        // The starting text names eight pages, the length of the array above; adding or removing a
        // page means changing it too.
        pages.pageNumber = Ui.Label(card, "HelpPageNumber", "1 / 8", new Vector2(0f, ArrowsY), 40, Palette.TextDim, 240f);
        // The flip below touches only child 0, so it relies on Ui.IconButton making the icon the
        // button's first child; the disc itself is not mirrored.
        var previous = Ui.IconButton(card, "HelpPrevious", Art.Play, new Vector2(-ArrowsSpacing / 2f, ArrowsY), ArrowDiameter, Palette.ValueColors[0]);
        previous.onClick += pages.Previous;
        // the same arrow, mirrored, points back
        previous.transform.GetChild(0).localScale = new Vector3(-1f, 1f, 1f);
        var next = Ui.IconButton(card, "HelpNext", Art.Play, new Vector2(ArrowsSpacing / 2f, ArrowsY), ArrowDiameter, Palette.ValueColors[0]);
        next.onClick += pages.Next;
        panel.SetActive(false);
        return new HelpLayer
        {
            root = panel,
            kind = LayerKind.PopUp,
            closeButton = closeButton,
            onBack = close,
            pages = pages,
            previous = previous,
            next = next,
        };
    }

    /// <summary>
    /// The page for the host's keys, which has no picture. An empty list gets one sentence at the
    /// caption's place instead of a list.
    /// </summary>
    private static GameObject KeysPage(Transform card, IReadOnlyList<KeyHelp> keys)
    {
        var page = Ui.Node(card, "HelpKeys", CardSize);
        if (keys.Count == 0)
        {
            Ui.Label(page, "HelpNoKeys", NoKeys, CaptionPosition, CaptionFontSize, Palette.TextBright, CaptionSize.X).fontStyle = FontStyle.Normal;
            return page.gameObject;
        }
        // the lines fill the room between the title and the arrows, however many the host has
        var pitch = MathF.Min(KeysPitch, (KeysTop - ArrowsY - ArrowDiameter / 2f) / keys.Count);
        // The room is 360 + 400 - 55 = 705 units, so up to 15 keys keep the full pitch of 46 and a
        // font of 28 (46 * 0.62, cut to a whole number). Twenty keys get a pitch of 35.25 and a
        // font of 21. The start is half a pitch below KeysTop, which keeps the first line's upper
        // half under that edge.
        KeyListBuilder.Build(page, keys, KeysTop - pitch / 2f, pitch, (int)MathF.Min(KeysFontSize, pitch * 0.62f));
        return page.gameObject;
    }

    /// <summary>
    /// The picture method receives a node already moved to PicturePosition, so every picture is
    /// drawn around its own (0, 0) and can be moved by that one constant.
    /// </summary>
    private static GameObject Page(Transform card, string name, Action<Transform> picture, string caption)
    {
        var page = Ui.Node(card, name, CardSize);
        var art = Ui.Node(page, name + "Picture", Vector2.Zero);
        art.anchoredPosition = PicturePosition;
        picture(art);
        var text = Ui.Label(page, name + "Caption", caption, CaptionPosition, CaptionFontSize, Palette.TextBright, CaptionSize.X);
        // The label was given only a width; this also fixes the height at 200, so the caption
        // spans y -100 to -300 and stays clear of the arrows, whose tops are at -345.
        text.rectTransform.sizeDelta = CaptionSize;
        text.fontStyle = FontStyle.Normal;
        return page.gameObject;
    }

    private static void MovePicture(Transform at)
    {
        // The run covers columns -2 to 2, at x -180, -90, 0, 90 and 180, with y at 0, -51, 0, -51
        // and 0. Zigzag tests the lowest bit, which is 1 for column -1 too; a remainder by 2 would
        // give -1 there and miss the half step.
        Cell(at, -2f, Zigzag(-2), 2);
        for (var k = -1; k <= 1; k++)
        {
            Ground(at, k, Zigzag(k));
            Ui.Picture(at, "Step", Art.Dot, new Vector2(26f, 26f), Palette.TextBright).transform.localPosition = Hex(k, Zigzag(k));
        }
        Hexagon(at, "Target", Art.HexagonOutlineTurned, Palette.ValueColors[1], 2f, Zigzag(2));
    }

    private static void MergePicture(Transform at)
    {
        Cluster(at, new Vector3(-250f, 0f, 0f), 3);
        Arrow(at);
        // The cell is first placed by grid position and then shifted in canvas units, which
        // mirrors the cluster's offset of -250 on the other side of the arrow.
        Cell(at, 0f, 0f, 4).localPosition += new Vector3(250f, 0f, 0f);
    }

    private static void ExplodePicture(Transform at)
    {
        Cluster(at, new Vector3(-250f, 0f, 0f), 7);
        Arrow(at);
        // Index 6 is the colour of value 7, so the glow matches the exploding cells. The star is
        // created after it and draws on top.
        var burst = Ui.Picture(at, "Burst", Art.Glow, new Vector2(300f, 300f), Palette.ValueColors[6].WithAlpha(0.9f));
        burst.transform.localPosition = new Vector3(250f, 0f, 0f);
        Ui.Picture(at, "BurstCore", Art.Star, new Vector2(120f, 120f), Palette.Accent).transform.localPosition = new Vector3(250f, 0f, 0f);
    }

    private static void NextRowPicture(Transform at)
    {
        var card = Ui.Card(at, "NextRow", new Vector2(-230f, 0f), new Vector2(150f, 330f), Palette.PanelFill);
        // The cells are children of the small card, so their positions count from its centre. Rows
        // 1, 0 and -1 put value 1 at the bottom and 3 at the top; together they span 306 of the
        // card's 330 units.
        for (var k = 0; k < 3; k++) Cell(card.transform, 0f, 1f - k, k + 1);
        Arrow(at);
        // Columns go 1.5, 2.5, 1.5 over rows -1, 0, 1. Neighbours are a full row apart as well as
        // a column, about 136 units, so unlike a cluster they do not touch. The three cells below
        // are created later and cover these tiles.
        for (var k = 0; k < 3; k++) Ground(at, 1.5f + k % 2, k - 1f);
        Cell(at, 1.5f, -1f, 1);
        Cell(at, 2.5f, 0f, 2);
        Cell(at, 1.5f, 1f, 3);
    }

    /// <summary>
    /// The price is left to the component added to the label's own object; the hammer's page does
    /// the same, while the continue page writes a constant.
    /// </summary>
    private static void UndoPicture(Transform at) => PricedIcon(at, Art.Undo).gameObject.AddComponent<UndoPriceText>();

    private static void HammerPicture(Transform at) => PricedIcon(at, Art.Hammer).gameObject.AddComponent<HummerPriceText>();

    private static void ContinuePicture(Transform at) => PricedIcon(at, Art.Play).text = NumberStrings.Get(GameConfig.continueForCoinsPrice);

    /// <summary>An icon on a button face with its price below: the number, then the coin.</summary>
    private static Text PricedIcon(Transform at, Sprite icon)
    {
        // The face is 238 wide and centred at y 40, so it ends at -79, above the price at -140.
        // The icon is the face's child and moves with it.
        var face = Ui.Picture(at, "Face", Art.ButtonDisc, new Vector2(IconSize * 1.4f, IconSize * 1.4f), Palette.ValueColors[5]);
        face.transform.localPosition = new Vector3(0f, 40f, 0f);
        Ui.Picture(face.transform, "Icon", icon, new Vector2(IconSize * 0.8f, IconSize * 0.8f), Palette.TextBright);
        return Ui.CoinAmount(at, "Price", new Vector2(-20f, -140f), 56, Palette.TextBright);
    }

    /// <summary>Four touching cells of one value.</summary>
    private static void Cluster(Transform at, Vector3 offset, int value)
    {
        // With row steps of 102 the middle pair lies at y 51 and -51, and the side cells at x -90
        // and 90, y 0. Each side cell is about 103 from both middle ones, one cell's distance, so
        // it touches both.
        Cell(at, 0f, -0.5f, value).localPosition += offset;
        Cell(at, 0f, 0.5f, value).localPosition += offset;
        Cell(at, -1f, 0f, value).localPosition += offset;
        Cell(at, 1f, 0f, value).localPosition += offset;
    }

    /// <summary>
    /// Drawn at the picture's centre, 40 to either side, which clears a cluster at -250 whose right
    /// edge is at -100.
    /// </summary>
    private static void Arrow(Transform at)
    {
        var arrow = Ui.Picture(at, "Arrow", Art.Play, new Vector2(80f, 80f), Palette.TextDim);
        arrow.transform.localPosition = Vector3.Zero;
    }

    /// <summary>
    /// Rows count downwards while canvas y runs upwards, hence the minus. Halves are allowed: row
    /// 0.5 gives y -51.
    /// </summary>
    private static Vector3 Hex(float column, float row) => new(column * StepX, -row * StepY, 0f);

    /// <summary>Rows of a straight run across columns: every other column sits half a row lower.</summary>
    private static float Zigzag(int column) => (column & 1) == 1 ? 0.5f : 0f;

    private static void Ground(Transform at, float column, float row) => Hexagon(at, "Ground", Art.HexagonOutlineTurned, Palette.GroundTile, column, row);

    /// <summary>A board picture at (column, row) of the picture's grid. The board's pictures are drawn turned for
    /// its turned holders, so each is turned back here.</summary>
    private static Transform Hexagon(Transform at, string name, Sprite sprite, Color color, float column, float row)
    {
        // Only the picture inside is turned, not this node, so a label added to the node, as Cell
        // does, stays upright.
        var node = Ui.Node(at, name, Vector2.Zero);
        node.localPosition = Hex(column, row);
        var picture = Ui.Picture(node, name + "Picture", sprite, GroundTemplate.Size * CellScale, color);
        picture.transform.localEulerAngles = new Vector3(0f, 0f, BoardBuilder.HolderTurn);
        return node;
    }

    /// <summary>A cell with its number.</summary>
    private static Transform Cell(Transform at, float column, float row, int value)
    {
        // Values start at 1 and the colour tables at 0, so value 1 takes entry 0 and a value of 0
        // has no entry.
        var cell = Hexagon(at, "Cell" + value, Art.CellTurned, Palette.ValueColors[value - 1], column, row);
        Ui.Label(cell, "Value", NumberStrings.Get(value), Vector2.Zero, 52, Palette.ValueTextColors[value - 1], StepX);
        return cell;
    }
}
