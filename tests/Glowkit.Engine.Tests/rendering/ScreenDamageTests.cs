/*
 * Feeds successive draw lists to a ScreenDamage and checks which window rectangles it reports. The
 * constructor lays out a small scene, and Paint plays one frame: build the list, give each item
 * its window bounds, collect the damage. A test needs a first Paint to set the picture that later
 * ones are compared with, since the first is reported whole. The list and the damage tracker live
 * as long as the test object, which xUnit creates anew for each case.
 */
namespace Glowkit.Engine.Tests;

/// <summary>What a frame must paint again of the picture kept from the last one: a draw-list change in, the damaged
/// window rectangles out. In this window one canvas unit is one pixel, the canvas's centre the window's.</summary>
public sealed class ScreenDamageTests : UiTest
{
    private readonly DrawList _drawList = new();
    private readonly ScreenDamage _damage = new();

    /// <summary>
    /// Each row is a name for the failure message, the change to make, and the rectangles expected
    /// after it. Being a computed property, it reads A, B and Whole after their initialisers have
    /// run, though they are declared below it. The fractional move shows the rounding: the new box
    /// spans x 190.5 to 290.5 and y 409.75 to 509.75; joined with A and widened to whole pixels,
    /// that gives 190 to 291 and 409 to 510.
    /// </summary>
    public static TheoryData<string, Action<ScreenDamageTests>, Rect[]> Changes => new()
    {
        { "nothing", _ => { }, [] },
        { "a colour", t => t.Image("a").color = Color.red, [A] },
        { "its material's turn", t => t.Image("a").material.SetMatrix("_Rotation", Matrix4x4.CreateRotationZ(0.5f)), [A] },
        { "its material set to what it holds", t => t.Image("a").material.SetMatrix("_Rotation", Matrix4x4.Identity), [] },
        { "a text's string", t => t.Label().text = "2", [new(490f, 1010f, 100f, 100f)] },
        { "a short move: where it was and is, as one", t => t.Move("a", new Vector2(-250f, 500f)), [new(190f, 410f, 150f, 100f)] },
        { "a long move: two apart", t => t.Move("a", new Vector2(-300f, -200f)), [A, new(190f, 1110f, 100f, 100f)] },
        { "hidden", t => t.Find("b").SetActive(false), [B] },
        { "shown", t => t.Box("e", new Vector2(300f, -500f), new Vector2(100f, 100f)), [new(790f, 1410f, 100f, 100f)] },
        { "drawn later than its siblings", t => t.Find("a").transform.SetAsLastSibling(), [A] },
        { "parts of pixels: whole ones out", t => t.Move("a", new Vector2(-299.5f, 500.25f)), [new(190f, 409f, 101f, 101f)] },
        { "most of the screen", t => t.Move("big", new Vector2(0f, 0f), new Vector2(1000f, 1800f)), [Whole] },
        { "the clear colour", t => t.canvas.clearColor = Color.white, [Whole] },
        { "another window size", _ => Screen.width = 1000, [new(0f, 0f, 1000f, 1920f)] },
    };

    /// <summary>
    /// Window rectangles of "a" and "b", with y growing downwards. The centre of "a", canvas (-300,
    /// 500), is window (540 - 300, 960 - 500) = (240, 460), so its corner is (190, 410).
    /// </summary>
    private static readonly Rect A = new(190f, 410f, 100f, 100f);
    private static readonly Rect B = new(790f, 410f, 100f, 100f);
    private static readonly Rect Whole = new(0f, 0f, 1080f, 1920f);

    public ScreenDamageTests()
    {
        Made("big", new Vector2(0f, -100f), new Vector2(200f, 200f));
        Made("a", new Vector2(-300f, 500f), new Vector2(100f, 100f));
        // A material of its own keeps the matrix changes to "a". It starts at identity so that
        // setting identity again is a change to an equal value.
        Image("a").material = new Material();
        Image("a").material.SetMatrix("_Rotation", Matrix4x4.Identity);
        Made("b", new Vector2(300f, 500f), new Vector2(100f, 100f));
        Made("c", new Vector2(0f, 700f), new Vector2(100f, 100f));
        // Registered by hand because Made creates images. As a child of "big" it sits at the
        // centre of that box, window (540, 1060).
        var label = _made["label"] = GameObject.CreateUI("label", Find("big").transform);
        label.AddComponent<Text>().text = "1";
        ((RectTransform)label.transform).sizeDelta = new Vector2(100f, 100f);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_damages_where_it_was_and_where_it_is(string change, Action<ScreenDamageTests> make, Rect[] damaged)
    {
        Paint();
        Assert.True(_damage.whole, "the first picture is painted whole");

        make(this);
        Paint();

        // Sorting both sides makes the order of reporting irrelevant, and the message lists the
        // rectangles actually reported.
        Assert.True(Sorted(damaged).SequenceEqual(Sorted(_damage.rects)), change + ": " + string.Join(" ", Sorted(_damage.rects)));
        // The screen size is read after the change, so the resized window counts as whole at 1000
        // x 1920.
        Assert.Equal(damaged.Length == 1 && damaged[0].width * damaged[0].height >= Screen.width * Screen.height, _damage.whole);
    }

    [Fact]
    public void Many_small_changes_are_painted_as_the_one_rectangle_that_holds_them()
    {
        // Dot centres run from window x 40 to 680 at y 1860. With 10-pixel boxes the rectangle
        // around them spans x 35 to 685 and y 1855 to 1865.
        for (var k = 0; k < 9; k++) Made("dot " + k, new Vector2(-500f + k * 80f, -900f), new Vector2(10f, 10f));
        Paint();
        for (var k = 0; k < 9; k++) Image("dot " + k).color = Color.red;
        Paint();

        Assert.False(_damage.whole);
        Assert.Equal([new Rect(35f, 1855f, 650f, 10f)], _damage.rects);
    }

    [Fact]
    public void A_forgotten_picture_is_painted_whole_the_next_time()
    {
        Paint();
        // An unchanged second frame reports nothing, so the whole repaint below can only come from
        // Forget.
        Paint();
        Assert.Empty(_damage.rects);

        _damage.Forget();
        Paint();
        Assert.True(_damage.whole);
    }

    /// <summary>Builds the frame's list with each item's bounds its rectangle in the window, as a host would, and
    /// collects the damage against the last one.</summary>
    private void Paint()
    {
        _drawList.Build(world);
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_drawList.items);
        for (var k = 0; k < items.Length; k++)
        {
            // Taken by reference so that the bounds land in the list's own storage, where Collect
            // reads them.
            ref var item = ref items[k];
            // The top-left corner, as y grows upwards in canvas space; the next line flips it into
            // window space. Width and height are copied unchanged, which fits only items whose
            // matrix neither turns nor scales them.
            var low = Vector2.Transform(new Vector2(item.rect.xMin, item.rect.yMax), item.matrix);
            item.bounds = new Rect(Screen.width / 2f + low.X, Screen.height / 2f - low.Y, item.rect.width, item.rect.height);
        }
        _damage.Collect(_drawList);
    }

    private static IEnumerable<Rect> Sorted(IEnumerable<Rect> rects) => rects.OrderBy(r => r.y).ThenBy(r => r.x);

    /// <summary>
    /// Holds objects by name, so a hidden one can still be reached; an unknown name throws.
    /// </summary>
    private readonly Dictionary<string, GameObject> _made = new();

    private GameObject Find(string name) => _made[name];

    private void Made(string name, Vector2 centre, Vector2 size) => _made[name] = Box(name, centre, size);

    private Image Image(string name) => Find(name).GetComponent<Image>();

    private Text Label() => Find("label").GetComponent<Text>();

    private void Move(string name, Vector2 centre, Vector2? size = null)
    {
        var rect = (RectTransform)Find(name).transform;
        rect.anchoredPosition = centre;
        if (size.HasValue) rect.sizeDelta = size.Value;
    }
}
