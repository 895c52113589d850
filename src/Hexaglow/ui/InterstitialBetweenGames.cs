namespace Hexaglow;

/// <summary>Shows an interstitial when the player leaves a lost game, for a new game or for home: the moment it
/// bothers least, once a game at most (a continue plays the same game on). The spot carries
/// <see cref="InterstetialAds"/>, so showing it shows the advertisement.</summary>
public sealed class InterstitialBetweenGames : Component
{
    public GameObject spot;

    private bool _lost;

    protected override void Start()
    {
        var machine = GameManager.instance.stateMachine;
        machine.Configure(State.GAME_OVER).onEnter += Lost;
        machine.Configure(State.PLAY).onEnter += Left;
        machine.Configure(State.MAIN_MENU).onEnter += Left;
    }

    private void Lost() => _lost = true;

    private void Left()
    {
        if (!_lost) return;
        _lost = false;
        spot.SetActive(false);
        spot.SetActive(true);
    }
}
