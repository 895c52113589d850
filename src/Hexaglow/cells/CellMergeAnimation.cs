namespace Hexaglow;

/// <summary>One cell's part in a merge. The links form a tree rooted at the centre: each cell waits for every
/// cell that flows into it, then slides into the cell it is linked to; the centre reports once all have come.</summary>
public sealed class CellMergeAnimation : Component
{
    /// <summary>Degrees the link effect turns per step of <see cref="MergeDirection"/>.</summary>
    private const float DegreesPerDirection = 60f;

    /// <summary>Share of the slide after which the smoothing images along the link are hidden.</summary>
    private const float SmoothShare = 0.25f;

    /// <summary>Called once when this cell, as the centre, has received every cell; then emptied.</summary>
    public Action OnMergeFinished;

    public CellMergeAnimation mergeToCell;
    public readonly List<CellMergeAnimation> prevCells = new();
    public Text text;
    public Image main;
    public Image pattern;
    public RectTransform FX;
    public GameObject smooth;
    public GameObject trail;
    public ParticleSystem particles;
    public HexagonController cellController;
    public int tails;

    private MergeDirection _mergeDirection;
    private Image _trailImage;
    private Image[] _smoothImages;
    private RectTransform _rectTransform;
    private UITweenRectPosition _tweenPos;

    // made once, so a merge arms its tween and its delayed call without garbage
    private readonly UITweenBase.OnEventDelegate _onMergeEnd;
    private readonly Action _disableSmooth;

    public CellMergeAnimation()
    {
        _onMergeEnd = OnMergeEnd;
        _disableSmooth = DisableSmooth;
    }

    protected override void Start()
    {
        _trailImage = trail.GetComponent<Image>();
        _smoothImages = smooth.GetComponentsInChildren<Image>(true).ToArray();
        _rectTransform = rectTransform;
        _tweenPos = GetComponent<UITweenRectPosition>();
        FX.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        main.enabled = true;
        text.enabled = true;
        pattern.enabled = true;
    }

    /// <summary>Starts the merge from the centre: links every cell of the tree, outwards, and sets the outermost
    /// ones moving.</summary>
    public void InitMerge()
    {
        Link();
        if (prevCells.Count == 0)
        {
            Merge();
            return;
        }
        for (var k = 0; k < prevCells.Count; k++) prevCells[k].InitMerge();
    }

    /// <summary>One of the cells flowing into this one has arrived (or none was awaited).</summary>
    public void Merge()
    {
        if (tails >= 2)
        {
            tails--;
            return;
        }
        if (mergeToCell == null)
        {
            text.enabled = true;
            OnMergeEnd();
            return;
        }
        _tweenPos.from = new Vector3(_rectTransform.anchoredPosition, 0f);
        _tweenPos.to = new Vector3(mergeToCell.rectTransform.anchoredPosition, 0f);
        main.enabled = false;
        pattern.enabled = false;
        particles.gameObject.SetActive(true);
        trail.SetActive(true);
        Invoke(_disableSmooth, SmoothShare * _tweenPos.duration);
        _tweenPos.OnFinished += _onMergeEnd;
        _tweenPos.PlayForward(false);
    }

    private void Link()
    {
        tails = prevCells.Count;
        var colour = main.color;
        _trailImage.color = colour;
        particles.startColor = colour;
        for (var k = 0; k < _smoothImages.Length; k++) _smoothImages[k].color = colour;
        text.enabled = false;
        if (mergeToCell == null) return;
        var from = cellController;
        var to = mergeToCell.cellController;
        // a pair that does not touch is only logged; the link keeps its last direction
        if (GameController.TryGetMergeDirection(from.i, from.j, to.i, to.j, out var direction)) _mergeDirection = direction;
        FX.localEulerAngles = new Vector3(0f, 0f, DegreesPerDirection * (int)_mergeDirection);
        FX.gameObject.SetActive(true);
        smooth.SetActive(true);
        trail.SetActive(false);
    }

    /// <summary>This cell has arrived, or, as the centre, has received everything.</summary>
    private void OnMergeEnd()
    {
        prevCells.Clear();
        FX.gameObject.SetActive(false);
        if (mergeToCell != null)
        {
            mergeToCell.Merge();
            mergeToCell = null;
        }
        var finished = OnMergeFinished;
        if (finished != null)
        {
            finished();
            OnMergeFinished = null;
        }
        else main.color = Color.red;
    }

    private void DisableSmooth() => smooth.SetActive(false);
}
