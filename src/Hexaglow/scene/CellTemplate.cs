namespace Hexaglow;

/// <summary>The cell view: a luminous hexagon with a soft light, a bold number, a trail for travelling and the
/// link effect of a merge. The root lies in the board holders' frame, which the holders turn −90° on screen:
/// its hexagon is drawn turned, and the children that must read upright turn back by <see cref="Upright"/>.</summary>
internal static class CellTemplate
{
    public const float Upright = 90f;

    /// <summary>The cell as seen on screen, flat-topped: 40 wide and 34 high, exactly a ground tile.</summary>
    public static readonly Vector2 UprightSize = new(GroundTemplate.Size.Y, GroundTemplate.Size.X);

    private const int FontSize = 22;

    /// <summary>The unturned link points from the cell to its neighbour in direction 0, 60° from the holders' x.</summary>
    private const float LinkAngle = 60f;

    private const float TravelTime = 0.18f;

    /// <summary>The template; every copy shares the scene's one set of synthesised sounds and its layers.</summary>
    public static Prefab Create(SoundBank sounds, LayerStack layers) => new("Cell", () => Build(sounds, layers));

    private static GameObject Build(SoundBank sounds, LayerStack layers)
    {
        var go = new GameObject("Cell", true);
        ((RectTransform)go.transform).sizeDelta = GroundTemplate.Size;
        var image = go.AddComponent<Image>();
        image.sprite = Art.CellTurned;
        image.color = Palette.ValueColors[0];
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        // the row of next cells cannot be picked, but is shown at full strength
        button.disabledColor = Color.white;

        var trail = MoveTrail(go.transform);
        var shine = Ui.Picture(go.transform, "Shine", Art.HexagonShine, UprightSize, Color.white);
        shine.rectTransform.localEulerAngles = new Vector3(0f, 0f, Upright);
        // over every hexagon (its light reaches onto the neighbours) and under every number
        var selection = SelectionRing(go.transform, layers);
        var fx = LinkEffect(go.transform, out var smooth, out var linkTrail, out var sparks);
        var text = Label(go.transform);

        var cell = go.AddComponent<HexagonController>();
        cell.colors = [.. Palette.ValueColors];
        cell.textColors = [.. Palette.ValueTextColors];
        cell.cellImage = image;
        cell.skin = shine;
        cell.cellText = text;
        cell.particlesOnMove = trail;
        cell.onAppearSfx = sounds.cellAppear;
        cell.onConnectionSfx = sounds.cellMerge;
        cell.coinUpSfx = sounds.coin;
        cell.movingSfx = sounds.cellMove;
        cell.onClickSfx = sounds.cellClick;
        cell.blockedPathSfx = sounds.blockedPath;
        cell.onClickTweenScale = ClickPop(go);
        cell.onSpawnTweenScale = SpawnGrow(go);
        selection.cell = cell;
        cell.selectionGlow = selection;
        button.onClick += cell.MovingCell;

        var merge = go.AddComponent<CellMergeAnimation>();
        merge.text = text;
        merge.main = image;
        merge.pattern = shine;
        merge.FX = fx;
        merge.smooth = smooth;
        merge.trail = linkTrail;
        merge.particles = sparks;
        Travel(go);
        return go;
    }

    private static Text Label(Transform parent)
    {
        var rect = Ui.Node(parent, "Value", UprightSize - new Vector2(4f, 4f));
        rect.localEulerAngles = new Vector3(0f, 0f, Upright);
        var text = rect.gameObject.AddComponent<Text>();
        text.text = "";
        text.fontSize = FontSize;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.ValueTextColors[0];
        return text;
    }

    /// <summary>The ring that shows the cell is selected; off until a tap selects it.</summary>
    private static SelectionGlow SelectionRing(Transform parent, LayerStack layers)
    {
        var ring = Ui.Picture(parent, "Selection", Art.SelectionRing, UprightSize * Art.SelectionSpan, Color.white);
        ring.rectTransform.localEulerAngles = new Vector3(0f, 0f, Upright);
        ring.enabled = false;
        var glow = ring.gameObject.AddComponent<SelectionGlow>();
        glow.ring = ring;
        glow.layers = layers;
        glow.enabled = false;
        return glow;
    }

    /// <summary>The particles left behind while the cell travels; off until it does.</summary>
    private static ParticleSystem MoveTrail(Transform parent)
    {
        var rect = Ui.Node(parent, "MoveTrail", Vector2.Zero);
        var particles = Ui.Dots(rect.gameObject, lifetime: 0.35f, speedMin: 4f, speedMax: 16f, sizeMin: 4f, sizeMax: 9f, radius: 6f);
        particles.rateOverTime = 80f;
        particles.endSizeFactor = 0.15f;
        rect.gameObject.SetActive(false);
        return particles;
    }

    /// <summary>The merge link, hidden until a merge. The whole effect is laid out along the x axis of
    /// "Axis", which points at the neighbour in direction 0; the merge turns "FX" on top of that.</summary>
    private static RectTransform LinkEffect(Transform parent, out GameObject smooth, out GameObject trail, out ParticleSystem sparks)
    {
        var fx = Ui.Node(parent, "FX", GroundTemplate.Size);
        var axis = Ui.Node(fx, "Axis", Vector2.Zero);
        axis.localEulerAngles = new Vector3(0f, 0f, LinkAngle);

        // behind the cell, pointing away from where it goes
        var streakRect = Ui.Node(axis, "Trail", new Vector2(44f, 12f));
        streakRect.pivot = new Vector2(1f, 0.5f);
        var streak = streakRect.gameObject.AddComponent<Image>();
        streak.sprite = EffectArt.TrailStreak;
        streak.raycastTarget = false;
        var sparksRect = Ui.Node(streakRect, "Sparks", Vector2.Zero);
        sparksRect.anchorMin = sparksRect.anchorMax = new Vector2(1f, 0.5f);
        var particles = Ui.Dots(sparksRect.gameObject, lifetime: 0.28f, speedMin: 8f, speedMax: 30f, sizeMin: 3f, sizeMax: 7f, radius: 4f);
        particles.rateOverTime = 70f;
        streakRect.gameObject.SetActive(false);

        // soft copies of the cell's colour strung along the link
        var spots = Ui.Node(axis, "Smooth", Vector2.Zero);
        SmoothSpot(spots, 8f, 20f);
        SmoothSpot(spots, 17f, 15f);
        SmoothSpot(spots, 26f, 10f);

        // on the cell itself, tip at the shared edge: the neighbour drawn later would hide anything beyond
        var arrow = Ui.Node(axis, "Arrow", new Vector2(22f, 9f));
        arrow.pivot = new Vector2(0f, 0.5f);
        arrow.anchoredPosition = new Vector2(-5f, 0f);
        var picture = arrow.gameObject.AddComponent<Image>();
        picture.sprite = EffectArt.LinkArrow;
        picture.color = Palette.MergeLink;
        picture.raycastTarget = false;
        // hidden from the start: a view drawn before its first frame must not show a link
        fx.gameObject.SetActive(false);
        smooth = spots.gameObject;
        trail = streakRect.gameObject;
        sparks = particles;
        return fx;
    }

    private static void SmoothSpot(Transform smooth, float along, float size) =>
        Ui.Picture(smooth, "Spot", Art.Glow, new Vector2(size, size), Color.white).rectTransform.anchoredPosition = new Vector2(along, 0f);

    /// <summary>A quick pop on a tap, out to 115 % and back to rest.</summary>
    private static UITweenScale ClickPop(GameObject go)
    {
        var tween = go.AddComponent<UITweenScale>();
        tween.from = Vector3.One;
        tween.to = new Vector3(1.15f, 1.15f, 1f);
        tween.duration = 0.18f;
        tween.curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));
        return tween;
    }

    /// <summary>Grows the cell from nothing, past its size and back. A scale tween clamps its progress, so the
    /// overshoot lies in <c>to</c>: the curve peaks near 1 and settles at the share of <c>to</c> that is rest
    /// size (1.125 × 8/9 = 1). Played in reverse the cell puffs up a little, then shrinks away.</summary>
    private static UITweenScale SpawnGrow(GameObject go)
    {
        const float peak = 1.125f;
        var tween = go.AddComponent<UITweenScale>();
        tween.from = new Vector3(0f, 0f, 1f);
        tween.to = new Vector3(peak, peak, 1f);
        tween.duration = 0.25f;
        tween.curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.4f), new Keyframe(0.65f, 0.96f), new Keyframe(1f, 1f / peak));
        return tween;
    }

    /// <summary>The slide into the neighbour of a merge: absolute positions, written by the merge, easing in.</summary>
    private static void Travel(GameObject go)
    {
        var tween = go.AddComponent<UITweenRectPosition>();
        tween.local = false;
        tween.duration = TravelTime;
        tween.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
    }
}
