namespace Hexaglow;

/// <summary>Shows one page of the help at a time; it opens on the first page and the arrows turn them, round
/// from the last to the first.</summary>
public sealed class HelpPages : Component
{
    public GameObject[] pages = [];
    public Text pageNumber;

    public int current { get; private set; }

    protected override void OnEnable() => Show(0);

    public void Next() => Show((current + 1) % pages.Length);

    public void Previous() => Show((current + pages.Length - 1) % pages.Length);

    private void Show(int page)
    {
        current = page;
        for (var k = 0; k < pages.Length; k++) pages[k].SetActive(k == page);
        if (pageNumber != null) pageNumber.text = NumberStrings.Get(page + 1) + " / " + NumberStrings.Get(pages.Length);
    }
}
