using Dezader.Engine.Tweening;

namespace Dezader.Game.Content.Theme;

/// <summary>Every duration, speed and easing of the look's animations, in seconds and degrees.</summary>
public static class Motion
{
    // Windows and screens: a short pop in two stages, and a quicker fade on the way out.
    public const float PanelStage = 0.1f;
    public const float PanelShowFrom = 0.95f;
    public const float PanelShowOvershoot = 1.05f;
    public const float PanelHideTo = 0.99f;
    public const Ease PanelEase = Ease.Linear;

    /// <summary>Seconds of the fade of the dimmer and the busy panel.</summary>
    public const float VeilFade = 0.2f;

    /// <summary>The scene transition's fade, and the wait before a fade out.</summary>
    public const float TransitionFade = 0.3f;
    public const float TransitionHold = 0.3f;

    // Messages
    public const float WarningPop = 0.2f;
    public const float WarningRise = 2f;
    public const float WarningRiseHeight = 100f;
    public const float MessageFade = 0.2f;
    public const int MessageSeconds = 2;

    // Spinners: the busy panel turns 10 degrees every second frame, a loading image 5 every frame.
    public const float BusySpinnerStep = -10f;
    public const float LoadingSpinnerStep = -5f;

    /// <summary>Strips in a window's own confetti burst: enough to cheer, few enough to read through.</summary>
    public const int WindowConfetti = 70;

    /// <summary>Degrees a second a glow's rays turn.</summary>
    public const float GlowTurn = 18f;

    /// <summary>Seconds a button's face takes to sink onto its lip, and to come back.</summary>
    public const float ButtonSink = 0.06f;

    // Flying rewards
    public const float FlightLaunchInterval = 0.1f;
    public const float StarFlightMin = 0.4f;
    public const float CoinFlightMin = 0.7f;
    public const float CoinFlightMax = 1f;
    public const float CupFlightMin = 0.3f;
    public const float CupFlightMax = 0.5f;
    public const Ease FlightEase = Ease.InOutQuad;

    /// <summary>How far a coin's start is scattered in x and y, in world units.</summary>
    public const float CoinScatter = 0.2f;

    public const float CoinValueTime = 1f;
    public const float CoinValueFadeDelay = 0.5f;
    public const float CoinValueFade = 0.5f;
    public const float CoinValuePunch = 2f;

    /// <summary>How far the coin value rises, in world units.</summary>
    public const float CoinValueRise = 1f;

    /// <summary>The rise of the star sound's pitch per star.</summary>
    public const float StarPitchStep = 0.01f;
}
