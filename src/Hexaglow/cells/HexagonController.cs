// Minimal view; the full cell view comes with the cell behaviour.
namespace Hexaglow;

/// <summary>A numbered hexagon, on the board or in the row of next cells.</summary>
public sealed class HexagonController : Component
{
    public int i, j;
    public Image cellImage;

    private Button _button;
    private int _cellValue;

    /// <summary>The tap target on the view's own object.</summary>
    public Button button => _button ??= GetComponent<Button>();

    public int CellValue
    {
        get => _cellValue;
        set => _cellValue = value;
    }
}
