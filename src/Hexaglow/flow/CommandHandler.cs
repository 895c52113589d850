using System.Collections;

namespace Hexaglow;

/// <summary>Behind the bonus buttons: charges a bonus through the coin-spending protocol and runs it when the
/// payment succeeds. A bonus is held back, with nothing charged, while the board is busy (a cell travels, a
/// merge plays, cells spawn, the hammer's cover is on), while a full board waits for its game over, and outside
/// play.</summary>
public sealed class CommandHandler : Component
{
    private static readonly WaitForSeconds HammerDelay = new(0.6f);

    public ClearCellsCommand clearCell;
    public ResetCommand resetGame;

    // made once: a purchase attaches and detaches its handlers by identity
    private readonly GameData.OnDataChange _buyHammer, _cancelHammer, _buyUndo, _cancelUndo;

    // from the hammer's payment until it strikes: a second one bought meanwhile would cost the same level
    private bool _hammerPending;

    public CommandHandler()
    {
        _buyHammer = BuyHammerBonus;
        _cancelHammer = CancelHammerBuying;
        _buyUndo = BuyUndoBonus;
        _cancelUndo = CancelUndoBuying;
    }

    /// <summary>A paid hammer is waiting to strike.</summary>
    public bool hammerPending => _hammerPending;

    protected override void Start()
    {
        clearCell = new ClearCellsCommand();
        resetGame = new ResetCommand();
    }

    // leaving the game stops the wait of a paid hammer: the hammer goes with the board it was bought for
    protected override void OnDisable() => _hammerPending = false;

    // a full board has been found over and waits for its game over: nothing is sold into that pause
    private static bool CanUseBonus()
    {
        var board = GameController.instance;
        return GameManager.instance.state == State.IN_GAME && board.cells != null && board.isQuiet && !board.CheckIfGameOver();
    }

    /// <summary>Starts a hammer purchase.</summary>
    public void Clear()
    {
        if (_hammerPending || !CanUseBonus()) return;
        GameData.OnCoinsChange += _buyHammer;
        GameData.OnCoinsNotEnough += _cancelHammer;
        GameData.coins = GameData.coins - GameData.HummerPrice;
    }

    /// <summary>The hammer is paid for: the purchase lets go of the coin events at once (a later coin change must
    /// not buy another) and exactly one hammer strikes after the delay.</summary>
    public void BuyHammerBonus()
    {
        CancelHammerBuying();
        _hammerPending = true;
        StartCoroutine(HammerLater());
    }

    // a move made meanwhile is let finish: the hammer never strikes into a travel, a merge or a spawn
    private IEnumerator HammerLater()
    {
        yield return HammerDelay;
        while (!GameController.instance.isQuiet) yield return null;
        Hammer();
    }

    public void Hammer()
    {
        _hammerPending = false;
        clearCell.Execute();
        GameData.HummerBonusLevel = GameData.HummerBonusLevel + 1;
        CancelHammerBuying();
        GameManager.instance.SaveWhenAtRest();
    }

    public void CancelHammerBuying()
    {
        GameData.OnCoinsChange -= _buyHammer;
        GameData.OnCoinsNotEnough -= _cancelHammer;
    }

    /// <summary>Starts an undo purchase; with nothing to undo nothing is charged.</summary>
    public void UndoTurn()
    {
        if (!CanUseBonus() || GameController.instance.commands.Count == 0) return;
        GameData.OnCoinsChange += _buyUndo;
        GameData.OnCoinsNotEnough += _cancelUndo;
        GameData.coins = GameData.coins - GameData.UndoPrice;
    }

    public void BuyUndoBonus()
    {
        GameController.instance.commands.Pop().Execute();
        GameData.UndoBonusLevel = GameData.UndoBonusLevel + 1;
        CancelUndoBuying();
        GameManager.instance.SaveWhenAtRest();
    }

    public void CancelUndoBuying()
    {
        GameData.OnCoinsChange -= _buyUndo;
        GameData.OnCoinsNotEnough -= _cancelUndo;
    }

    public void Reset() => resetGame.Execute();

    /// <summary>Saving is the flow's; the bonus pop-ups' save button does nothing.</summary>
    public void SaveProgress() { }
}
