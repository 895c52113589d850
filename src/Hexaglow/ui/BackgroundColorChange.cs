namespace Hexaglow;

/// <summary>Gives the backdrop one of three tints for the whole run, drawn when the game starts: none (black), pink
/// or blue. The tint is the colour "_Color" of the image's material; the backdrop shader lights the picture with it.</summary>
public sealed class BackgroundColorChange : Component
{
    public const string ColorKey = "_Color";

    public Image rend;
    public int i;
    public Color pink = new(229f / 255f, 130f / 255f, 204f / 255f, 1f);
    public Color blue = new(101f / 255f, 195f / 255f, 226f / 255f, 1f);

    /// <summary>The tint is drawn apart from the game's random source, so the seeded games stay the same.</summary>
    private const int TintDraw = 0x7ac0;

    protected override void Awake() => i = RandomSource.Independent(TintDraw).Next(0, 3);

    protected override void Start()
    {
        rend = GetComponent<Image>();
        rend?.material?.SetColor(ColorKey, tint);
    }

    public Color tint => i switch
    {
        1 => pink,
        2 => blue,
        _ => Color.black,
    };
}
