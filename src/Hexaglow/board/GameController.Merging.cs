using System.Collections;

namespace Hexaglow;

/// <summary>Merging: the group of equal cells around a cell, the tree its members fly along into the centre,
/// and the points, coins and combos a merge brings.</summary>
public sealed partial class GameController
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    // Search buffers: the group found, the cells beside one cell and the children noted while linking, each
    // level of the tree using its own stretch of the list.
    private readonly List<HexagonController> _group = new();
    private readonly List<HexagonController> _nearCells = new();
    private readonly List<HexagonController> _linkChildren = new();

    // made once, so a merge hands them out without garbage: the count-ups' two writers and the handler of
    // the end of the merge effect
    private readonly Action<int> _writeCoins = WriteCoins;
    private readonly Action<int> _writeScore = WriteScore;
    private Action _mergeFinished;

    // One count-up per quantity: a gain that comes while one runs carries on from the number shown to the
    // sum of both targets, so a chain quicker than the count-up loses nothing.
    private Coroutine _coinsCount, _scoreCount;
    private int _coinsTarget, _scoreTarget;

    /// <summary>A merge's coins or points are still counting up: the balance and the score are not yet the turn's.</summary>
    public bool isCounting => (_coinsCount != null && !_coinsCount.isDone) || (_scoreCount != null && !_scoreCount.isDone);
    /// <summary>Raised by every merge with the value it made: the centre's new value, or an exploding group's own.</summary>
    public event Action<int> merged;

    /// <summary>Starts the merge check around (i, j); true when a merge has started.</summary>
    public bool CombineCells(int i, int j)
    {
        StartCoroutine(CombiningCells(i, j));
        return isCombining;
    }

    /// <summary>Finds the group around (i, j); with enough members it takes them off the count, shows their
    /// tiles, and at the end of the frame starts the effect and the coin count-up.</summary>
    public IEnumerator CombiningCells(int i, int j)
    {
        var value = cells[i, j].CellValue;
        sameCells.Clear();
        sameCells.AddRange(IdenticCells(i, j, value));
        if (sameCells.Count < identicCells)
        {
            isCombining = false;
            yield break;
        }
        isCombining = true;
        cellsOnField -= sameCells.Count - 1;
        for (var k = 1; k < sameCells.Count; k++) TransparentBackCell(sameCells[k].i, sameCells[k].j, 255);
        yield return EndOfFrame;

        CombiningAnim(i, j);
        GameData.CoinsUp = sameCells.Count - identicCells + 1;
        _coinsCount = CountUp(_coinsCount, ref _coinsTarget, GameData.coins, GameData.CoinsUp, _writeCoins);
    }

    /// <summary>The connected group of cells of <paramref name="value"/> that holds (i, j), depth first from
    /// it, so (i, j) comes first; every cell is looked at once, whatever its value. The list is the board's own
    /// and is refilled by the next search.</summary>
    public List<HexagonController> IdenticCells(int i, int j, int value)
    {
        _group.Clear();
        if (!grid.IsInside(i, j)) return _group;
        foreach (var index in grid.Group(grid.Index(i, j), value, new BoardCells(cells)))
            _group.Add(cells[grid.I(index), grid.J(index)]);
        return _group;
    }

    /// <summary>The cells beside <paramref name="current"/> that hold its value, in the neighbour order. The
    /// list is the board's own and is refilled by the next call.</summary>
    public List<HexagonController> GetNearCells(HexagonController current)
    {
        _nearCells.Clear();
        foreach (var index in grid.Around(grid.Index(current.i, current.j)))
        {
            if (index == HexGrid.None) continue;
            var near = cells[grid.I(index), grid.J(index)];
            if (near != null && near.CellValue == current.CellValue) _nearCells.Add(near);
        }
        return _nearCells;
    }

    /// <summary>Links every group member below <paramref name="current"/> to the first member, depth first,
    /// that touches it: its merge effect flies into that one.</summary>
    public void LinkCells(HexagonController current)
    {
        var effect = current.mergeAnimation;
        var first = _linkChildren.Count;
        var near = GetNearCells(current);
        for (var k = 0; k < near.Count; k++)
        {
            var n = near[k];
            var nearEffect = n.mergeAnimation;
            if (nearEffect == effect.mergeToCell || nearEffect.mergeToCell != null) continue;
            effect.prevCells.Add(nearEffect);
            nearEffect.mergeToCell = effect;
            _linkChildren.Add(n);
        }
        var last = _linkChildren.Count;
        for (var k = first; k < last; k++) LinkCells(_linkChildren[k]);
        _linkChildren.RemoveRange(first, _linkChildren.Count - first);
    }

    /// <summary>Starts the merge effect: the members fly along the tree into the centre at (iCentral, jCentral).</summary>
    public void CombiningAnim(int iCentral, int jCentral)
    {
        var centre = cells[iCentral, jCentral];
        centre.mergeAnimation.OnMergeFinished += _mergeFinished ??= OnMergeAnimationFinished;
        centre.OnMergeSound();
        LinkCells(centre);
        centre.mergeAnimation.InitMerge();
    }

    /// <summary>Every member has arrived: they leave the board, and the centre grows, or explodes at
    /// <see cref="maxValue"/>, and may merge again at once.</summary>
    public void OnMergeAnimationFinished()
    {
        var centre = sameCells[0];
        for (var k = 1; k < sameCells.Count; k++)
        {
            var member = sameCells[k];
            cells[member.i, member.j] = null;
            PasteToPool(member);
        }
        var value = centre.CellValue;
        var points = value;
        if (value == maxValue)
        {
            TransparentBackCell(centre.i, centre.j, 255);
            cells[centre.i, centre.j] = null;
            cellsOnField -= 1;
            var burst = explosion.Instantiate(Vector3.Zero, Vector3.Zero);
            burst.transform.SetParent(holder, false);
            burst.transform.position = centre.transform.position;
            explosion.SetActive(true);
            PasteToPool(centre);
            isCombining = false;
            points += value;
            merged?.Invoke(value);
        }
        else
        {
            centre.CellValue = value + 1;
            merged?.Invoke(value + 1);
            if (GameManager.instance.state == State.TUTORIAL) PassedTutorial();
            StartCoroutine(CombiningCells(centre.i, centre.j));
            if (isCombining) GameData.ComboCounter = GameData.ComboCounter + 1;
        }
        _scoreCount = CountUp(_scoreCount, ref _scoreTarget, GameData.Score, points, _writeScore);
    }

    /// <summary>Counts <paramref name="shown"/> up by <paramref name="gain"/>, or, while <paramref name="running"/>
    /// still counts towards <paramref name="target"/>, up to that target plus the gain in its place.</summary>
    private Coroutine CountUp(Coroutine running, ref int target, int shown, int gain, Action<int> write)
    {
        var busy = running != null && !running.isDone;
        if (busy) StopCoroutine(running);
        target = (busy ? target : shown) + gain;
        return StartCoroutine(NumberAnim(shown, target, scoreTime, write));
    }

    /// <summary>Counts from <paramref name="valueFrom"/> to <paramref name="valueTo"/> over
    /// <paramref name="animTime"/> seconds, handing one whole number a frame to
    /// <paramref name="onValueChanged"/>; the last one is <paramref name="valueTo"/>.</summary>
    public IEnumerator NumberAnim(int valueFrom, int valueTo, float animTime, Action<int> onValueChanged)
    {
        var t = 0f;
        while (t < animTime)
        {
            t += Time.deltaTime;
            var fraction = MathF.Min(t / animTime, 1f);
            // floats lose whole numbers past 2^24: the end is handed over as it is
            onValueChanged(fraction >= 1f ? valueTo : (int)(valueFrom + (valueTo - valueFrom) * fraction));
            yield return null;
        }
    }

    /// <summary>Puts <paramref name="coin"/> where the current merge collapses.</summary>
    public void CoinsUpAnim(GameObject coin)
    {
        if (sameCells.Count == 0) return;
        coin.transform.position = sameCells[0].transform.position;
    }

    private static void WriteCoins(int value) => GameData.coins = value;

    private static void WriteScore(int value) => GameData.Score = value;
}
