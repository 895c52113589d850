namespace Hexaglow;

/// <summary>Hears the advertising service: a placement is ready, an error, an advertisement started or ended.</summary>
public interface IAdsListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStart(string placementId);

    void OnAdFinish(string placementId, ShowResult showResult);
}
