namespace Hexaglow;

/// <summary>The built-in bot. It plays through the same two taps a player makes (a cell, then a ground tile),
/// waits while the board is busy, completes a group whenever a move can (the largest group first) and
/// otherwise makes a random reachable move. Now and then, when it can pay, it buys an undo or (on a board more
/// than half full) a hammer from the bar and buys it in the dialog that opens. After a game over it takes the
/// continue while one is offered and it can pay, else it starts the field again or goes home and picks another.
/// It starts from the main screen by picking a field, and makes the tutorial's move when the tutorial comes.
/// It thinks with the board's own grid rules, so it allocates nothing. With <see cref="playsWholeApp"/> it also goes
/// round the rest of the application as a player would (see the other half of this class).</summary>
public sealed partial class AutoPlayer : Component
{
    /// <summary>Game time between two taps, so a game in the window can be watched.</summary>
    public float thinkTime = 0.2f;

    /// <summary>Chance, at each move it is about to plan, that it buys a bonus instead when it can pay for one.</summary>
    public float bonusChance = 0.03f;

    /// <summary>Whether it takes the game-over screen's continue while one is offered and paid for, rather than a new game.</summary>
    public bool takesSecondChance = true;

    /// <summary>Chance, after a game it does not continue, that it goes home and picks a field at random rather
    /// than starting the same field again.</summary>
    public float homeChance = 0.3f;

    public GameScene scene;

    private float _nextActionTime;
    private ButtonController _pendingTarget;

    protected override void Update()
    {
        if (Time.time < _nextActionTime)
        {
            gameObject.world.WakeAt(_nextActionTime);
            return;
        }
        // from here it looks every frame for its next tap
        gameObject.world.KeepMoving();
        if (usesKeys && TypeTowardsTarget()) return;
        var ui = scene.ui;
        var top = ui.layers.top;
        // the first-run privacy notice lies over everything until it is accepted
        if (top == scene.privacyNotice)
        {
            Tap(scene.privacyNotice.accept);
            return;
        }
        // a player reads the notice of a damaged file, or of progress that cannot be saved, and closes it
        if (top == scene.fileNotice)
        {
            Tap(scene.fileNotice.closeButton);
            return;
        }
        // a panel sliding in or out takes no taps yet
        if (ui.isSliding) return;
        if (playsWholeApp)
        {
            if (Roam(ui, top)) return;
        }
        else if (top != null)
        {
            // it buys what it opened and leaves the shop at once
            if (top == scene.undoDialog) Tap(scene.undoDialog.buy);
            else if (top == scene.hammerDialog) Tap(scene.hammerDialog.buy);
            else if (top == scene.shop) Tap(scene.shop.closeButton);
            // an interstitial between two games is closed at once
            else if (top == scene.adStandIn) Tap(scene.adStandIn.closeButton);
            return;
        }
        if (ui.lockImage.activeSelf) return;
        switch (GameManager.instance.state)
        {
            case State.MAIN_MENU:
                _pendingTarget = null;
                Tap(scene.fieldButtons[(int)scene.fields.fields[RandomSource.Range(0, scene.fields.fields.Length)].shape]);
                return;
            case State.GAME_OVER:
                _pendingTarget = null;
                AfterGame();
                return;
            case State.TUTORIAL:
                Tutorial();
                return;
            case State.IN_GAME:
                Play();
                return;
        }
    }

    private void AfterGame()
    {
        if (takesSecondChance && scene.secondChanceButton.activeInHierarchy && GameData.coins >= GameConfig.continueForCoinsPrice)
        {
            Tap(scene.secondChanceButton);
            scene.stats.secondChances++;
        }
        else if (homeChance > 0f && RandomSource.value < homeChance)
        {
            if (playsWholeApp) Leave(scene.gameOverHomeButton);
            else Tap(scene.gameOverHomeButton);
        }
        else
        {
            Tap(scene.restartButton);
        }
    }

    /// <summary>The tutorial's one move, from the cell it lights to the spot it marks.</summary>
    private void Tutorial()
    {
        var board = GameController.instance;
        if (board.cells == null || !board.isQuiet) return;
        if (_pendingTarget != null)
        {
            Tap(_pendingTarget.gameObject);
            _pendingTarget = null;
            return;
        }
        var cell = board.cells[1, 1];
        if (cell == null) return;
        _pendingTarget = board.backField[1, 4];
        Tap(cell.gameObject);
    }

    private void Play()
    {
        var board = GameController.instance;
        if (board == null || board.cells == null || !board.isQuiet || scene.commandHandler.hammerPending) return;
        if (_pendingTarget != null)
        {
            var target = _pendingTarget;
            _pendingTarget = null;
            Tap(target.gameObject);
            scene.stats.moves++;
            return;
        }
        if (bonusChance > 0f && RandomSource.value < bonusChance && BuyBonus(board)) return;
        if (Plan(board, fills: false, out var source, out var tile))
        {
            _pendingTarget = tile;
            Tap(source.gameObject);
        }
    }

    /// <summary>Taps the hammer on a board more than half full, else the undo, when the coins cover it (going round
    /// the whole application, whatever the coins: the dialog then sends it to the shop).</summary>
    private bool BuyBonus(GameController board)
    {
        if (board.cellsOnField * 2 > board.fieldCells && (playsWholeApp || GameData.coins >= GameData.HummerPrice))
        {
            Tap(scene.hammerButton);
            // going round the whole application, the purchase is counted in the dialog, where it is paid
            if (!playsWholeApp) scene.stats.hammers++;
            return true;
        }
        if (board.commands.Count > 0 && (playsWholeApp || GameData.coins >= GameData.UndoPrice))
        {
            Tap(scene.undoButton);
            if (!playsWholeApp) scene.stats.undos++;
            return true;
        }
        return false;
    }

    private void Tap(Button target) => Tap(target.gameObject);

    private void Tap(GameObject target)
    {
        if (usesKeys)
        {
            _keyTarget = target;
            _tabsLeft = MaxTabs;
            _nextActionTime = Time.time + keyTime;
            return;
        }
        var pointer = gameObject.world.pointer;
        var at = scene.canvas.ScreenCentreOf((RectTransform)target.transform);
        pointer.Press(at);
        // a tap that lands on something else than what it aimed at is a way the player cannot take
        if (playsWholeApp && pointer.hovered?.gameObject != target) scene.stats.RecordMissedTap(target);
        pointer.Release(at);
        _nextActionTime = Time.time + thinkTime;
    }

    /// <summary>The best move on the board now: the source cell and the empty tile to send it to. One that
    /// <paramref name="fills"/> the board takes a move that completes no group wherever there is one, so each
    /// turn brings a new row: the quickest honest way to a full board.</summary>
    internal static bool Plan(GameController board, bool fills, out HexagonController bestSource, out ButtonController bestTarget)
    {
        bestSource = null;
        bestTarget = null;
        var bestScore = float.MinValue;
        var grid = board.grid;
        var cells = board.cells;
        for (var s = 0; s < grid.count; s++)
        {
            var source = cells[grid.I(s), grid.J(s)];
            if (source == null) continue;
            var reachable = grid.Flood(s, new BoardCells(cells));
            for (var k = 0; k < reachable.Length; k++)
            {
                var t = reachable[k];
                if (t == s) continue;
                var after = new AfterMove(cells, grid.I(s), grid.J(s), grid.I(t), grid.J(t), source.CellValue);
                var group = grid.Group(t, source.CellValue, after).Length;
                var merges = group >= board.identicCells;
                var score = (fills ? (merges ? -100f : 0f) : merges ? 100f + group * 10f - source.CellValue : 0f) + RandomSource.value * 0.9f;
                if (score <= bestScore) continue;
                bestScore = score;
                bestSource = source;
                bestTarget = board.backField[grid.I(t), grid.J(t)];
            }
        }
        return bestSource != null && bestTarget != null;
    }

    /// <summary>The board as it stands once the cell on (si, sj) has moved to (ti, tj).</summary>
    private readonly struct AfterMove(HexagonController[,] cells, int si, int sj, int ti, int tj, int value) : IGridCells
    {
        public bool IsTaken(int i, int j) => (i == ti && j == tj) || ((i != si || j != sj) && cells[i, j] != null);

        public int ValueAt(int i, int j) => i == ti && j == tj ? value : cells[i, j].CellValue;
    }
}
