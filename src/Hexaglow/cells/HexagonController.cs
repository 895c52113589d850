using Glowkit;

namespace Hexaglow;

/// <summary>A numbered hexagon, on the board or in the row of next cells: its value and board position, its
/// colours and label, its sounds and small scale animations, and the tap that selects it.</summary>
public sealed class HexagonController : Component
{
    /// <summary>Larger values are written in whole thousands.</summary>
    private const int LargestPlainValue = 8192;

    /// <summary>The selected cell's position, one selection for the whole board; −1 when none is selected.</summary>
    public static int currentI
    {
        get => GameRunState.current.selectedI;
        set => GameRunState.current.selectedI = value;
    }

    public static int currentJ
    {
        get => GameRunState.current.selectedJ;
        set => GameRunState.current.selectedJ = value;
    }

    public Color[] colors;
    public Color[] textColors;

    public Image cellImage;
    public Image skin;
    public Text cellText;
    public ParticleSystem particlesOnMove;
    public AudioClip onAppearSfx;
    public AudioClip onConnectionSfx;
    public AudioClip coinUpSfx;
    public AudioClip movingSfx;
    public AudioClip onClickSfx;
    public AudioClip blockedPathSfx;
    public UITweenScale onClickTweenScale;
    public UITweenScale onSpawnTweenScale;
    public SelectionGlow selectionGlow;

    public int i, j;
    public Color currentCol;
    public Color textColor;
    public bool isClear;

    /// <summary>Called after every value change; the label redraws itself through it.</summary>
    public Action OnValueChange;

    private int _cellValue;
    private int _valueCounter;
    private CellMergeAnimation _mergeAnimation;
    private Button _button;

    // made once, so re-arming the tweens and the label makes no garbage
    private readonly UITweenBase.OnEventDelegate _clickOff;
    private readonly UITweenBase.OnEventDelegate _onStopAnim;
    private readonly Action _setUpText;

    public HexagonController()
    {
        _clickOff = ClickOff;
        _onStopAnim = OnStopAnim;
        _setUpText = SetUpText;
    }

    /// <summary>The tap target on the view's own object.</summary>
    public Button button => _button ??= GetComponent<Button>();

    public int CellValue
    {
        get => _cellValue;
        set
        {
            var values = GameController.instance.values;
            var reached = GameData.MaxCellValue;
            // one step only, however far the value lies above the highest one reached
            if (values[reached] < value && values[values.Count - 1] >= value) GameData.MaxCellValue = reached + 1;
            _cellValue = value;
            SetUpColor(value);
            OnValueChange?.Invoke();
        }
    }

    /// <summary>Index of the value in the board's value list; it picks the colours.</summary>
    public int ValueCounter
    {
        get => _valueCounter;
        set => _valueCounter = value;
    }

    public CellMergeAnimation mergeAnimation
    {
        get
        {
            if (_mergeAnimation == null)
            {
                _mergeAnimation = GetComponent<CellMergeAnimation>();
                _mergeAnimation.cellController = this;
            }
            return _mergeAnimation;
        }
    }

    protected override void OnEnable()
    {
        textColor = cellText.color;
        // a pooled view is enabled many times: the label's handler is kept once, not once per use
        OnValueChange -= _setUpText;
        OnValueChange += _setUpText;
    }

    /// <summary>Tap on the cell: it becomes the selection, and shows it until the selection moves on.</summary>
    public void MovingCell()
    {
        currentI = i;
        currentJ = j;
        selectionGlow.Show();
        OnClickCell();
    }

    public void OnClickCell()
    {
        SoundManager.Instance?.PlaySfx(onClickSfx, 1f);
        if (GameManager.instance.state == State.TUTORIAL && GameManager.InTutorial != null) GameManager.InTutorial();
        onClickTweenScale.PlayForward(false);
        onClickTweenScale.autoClearCallbacks = false;
        onClickTweenScale.OnFinished = null;
        onClickTweenScale.OnFinished += _clickOff;
    }

    /// <summary>The pop has played: back to the start pose.</summary>
    public void ClickOff()
    {
        onClickTweenScale.Stop();
        onClickTweenScale.OnFinished -= _clickOff;
    }

    /// <summary>The cell grows in with its sound; called when it is spawned.</summary>
    public void OnSpawningAnim()
    {
        onSpawnTweenScale.autoClearCallbacks = false;
        onSpawnTweenScale.OnFinished = null;
        onSpawnTweenScale.OnFinished += _onStopAnim;
        SoundManager.Instance?.PlaySfx(onAppearSfx, 1f);
        onSpawnTweenScale.PlayForward(false);
    }

    /// <summary>The cell shrinks away and then goes back to the pool, its ground tile showing again.</summary>
    public void OnClearCell()
    {
        isClear = true;
        onSpawnTweenScale.autoClearCallbacks = false;
        onSpawnTweenScale.OnFinished = null;
        onSpawnTweenScale.OnFinished += _onStopAnim;
        onSpawnTweenScale.PlayReverse(false);
    }

    private void OnStopAnim()
    {
        onSpawnTweenScale.OnFinished -= _onStopAnim;
        if (!isClear) return;
        isClear = false;
        GameController.instance.OnClearedCellGone(this);
    }

    /// <summary>The travelling look with <paramref name="txtcol"/> set: the hexagon at alpha
    /// <paramref name="aState"/>, the number in the hexagon's colour with a trail of it. Without it the number
    /// takes its own colour again and the trail stops.</summary>
    public void TransparentState(float aState, bool txtcol)
    {
        var colour = cellImage.color;
        cellImage.color = colour.WithAlpha(aState);
        if (txtcol)
        {
            cellText.color = colour;
            particlesOnMove.gameObject.SetActive(true);
            particlesOnMove.startColor = colour;
        }
        else
        {
            particlesOnMove.gameObject.SetActive(false);
            cellText.color = textColor;
        }
    }

    public void OnMergeSound() => SoundManager.Instance?.PlaySfx(onConnectionSfx, 1f);

    public void OnMovementSound() => SoundManager.Instance?.PlaySfx(movingSfx, 1f);

    public void OnBlockedPathSound() => SoundManager.Instance?.PlaySfx(blockedPathSfx, 1f);

    private void SetUpColor(int val)
    {
        var values = GameController.instance.values;
        for (var k = 0; k < values.Count; k++)
        {
            skin.gameObject.SetActive(false);
            if (values[k] != val) continue;
            ValueCounter = k;
            break;
        }
        cellImage.color = colors[ValueCounter];
        cellText.color = textColors[ValueCounter];
        textColor = cellText.color;
        currentCol = cellImage.color;
    }

    private void SetUpText()
    {
        cellText.text = _cellValue <= LargestPlainValue
            ? NumberStrings.Get(_cellValue)
            : Tools.IntToKiloStringFormat(_cellValue, 0, RoundType.FLOOR, "k", true);
    }
}
