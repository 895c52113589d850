namespace Hexaglow;

/// <summary>The short-lived effect where a cell is blown away: it trembles, bursts into particles and
/// removes itself once the last particle has faded.</summary>
public sealed class CellExplosionAnimation : Component
{
    public ParticleSystem particles;
    public UITweenRectPosition trembling;
    public GameObject FX;

    protected override void Start()
    {
        // the shake keeps its time, so the burst comes when it would, but does not move
        if (GameSettings.current.reducedMotion.value) trembling.to = trembling.from;
        particles.gameObject.SetActive(false);
        trembling.OnFinished += Burst;
    }

    private void Burst()
    {
        particles.gameObject.SetActive(true);
        FX.SetActive(false);
        Destroy(gameObject, particles.duration + particles.startLifetime);
    }
}
