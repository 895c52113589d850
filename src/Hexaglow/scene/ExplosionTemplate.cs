namespace Hexaglow;

/// <summary>The two effects left where cells are blown away: <c>explosion</c> for a merge of the highest value,
/// a white-hot flash that trembles and bursts, and <c>explosion_simple</c>, a smaller, quicker one for the
/// second chance. Sizes are in board units: copies belong under the board holder, scaled with the board.</summary>
internal static class ExplosionTemplate
{
    /// <summary>How long the burst emits and how long its particles live; the effect removes itself after both.</summary>
    private const float BurstTime = 0.35f;
    private const float ParticleLife = 0.6f;

    public static Prefab Create() => new("explosion", () => Build(
        trembleTime: 0.3f, trembleReach: 3f, flashSize: 56f, flash: Palette.ValueColors[6],
        halo: Palette.Accent.WithAlpha(0.55f), sparks: 28, sparkColor: Palette.ValueColors[6], embers: 10, emberColor: Palette.Accent));

    public static Prefab CreateSimple() => new("explosion_simple", () => Build(
        trembleTime: 0.14f, trembleReach: 2f, flashSize: 40f, flash: Palette.TextBright,
        halo: Palette.TextDim.WithAlpha(0.45f), sparks: 16, sparkColor: Palette.TextBright, embers: 0, emberColor: Palette.TextDim));

    private static GameObject Build(float trembleTime, float trembleReach, float flashSize, Color flash, Color halo,
        int sparks, Color sparkColor, int embers, Color emberColor)
    {
        var go = new GameObject("Explosion", true);
        ((RectTransform)go.transform).sizeDelta = new Vector2(flashSize, flashSize);
        var effect = go.AddComponent<CellExplosionAnimation>();

        // the shake moves a child, so the board can place the effect after the shake has begun
        var shake = Ui.Node(go.transform, "Shake", Vector2.Zero);
        var trembling = shake.gameObject.AddComponent<UITweenRectPosition>();
        trembling.local = false;
        trembling.to = new Vector3(trembleReach, trembleReach * 0.6f, 0f);
        trembling.duration = trembleTime;
        trembling.curve = ShakeCurve();
        trembling.beginPlay = BeginPlay.ON_ENABLE_FORWARD;

        var fx = Ui.Node(shake, "FX", Vector2.Zero);
        Ui.Picture(fx, "Halo", Art.Glow, new Vector2(flashSize * 1.8f, flashSize * 1.8f), halo);
        Ui.Picture(fx, "Flash", EffectArt.Flash, new Vector2(flashSize, flashSize), flash);
        // the flash swells while it trembles, as if it were charging
        var swell = fx.gameObject.AddComponent<UITweenScale>();
        swell.from = new Vector3(0.8f, 0.8f, 1f);
        swell.to = new Vector3(1.2f, 1.2f, 1f);
        swell.duration = trembleTime;
        swell.beginPlay = BeginPlay.ON_ENABLE_FORWARD;

        var burst = Ui.Node(shake, "Particles", Vector2.Zero);
        effect.particles = Burst(burst, sparks, sparkColor, 60f, 170f, 4f, 10f, seed: 3);
        if (embers > 0) Burst(Ui.Node(burst, "Embers", Vector2.Zero), embers, emberColor, 25f, 70f, 8f, 14f, seed: 7);
        burst.gameObject.SetActive(false);

        effect.trembling = trembling;
        effect.FX = fx.gameObject;
        return go;
    }

    private static ParticleSystem Burst(RectTransform at, int count, Color color, float speedMin, float speedMax, float sizeMin, float sizeMax, int seed)
    {
        var particles = Ui.Dots(at.gameObject, ParticleLife, speedMin, speedMax, sizeMin, sizeMax, radius: 6f);
        particles.loop = false;
        particles.duration = BurstTime;
        particles.rateOverTime = 0f;
        particles.burstCount = count;
        particles.startColor = color;
        particles.endSizeFactor = 0.1f;
        particles.seed = seed;
        return particles;
    }

    /// <summary>A shake that dies away: alternating sides, each swing smaller, ending at rest.</summary>
    private static AnimationCurve ShakeCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.25f, -0.9f), new Keyframe(0.38f, 0.75f),
        new Keyframe(0.5f, -0.6f), new Keyframe(0.62f, 0.45f), new Keyframe(0.75f, -0.3f), new Keyframe(0.88f, 0.15f),
        new Keyframe(1f, 0f));
}
