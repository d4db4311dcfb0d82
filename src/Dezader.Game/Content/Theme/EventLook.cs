using Dezader.Engine.Tweening;

namespace Dezader.Game.Content.Theme;

/// <summary>Sizes and timings of the event windows and the chest opening.</summary>
public static class EventLook
{
    // ---- the chest opening -----------------------------------------------------------------
    public const float ChestStage = 560f;
    public const float ChestSize = 400f;
    public const float ChestShake = 0.45f;
    public const float ChestShakeDegrees = 9f;
    public const float ChestSquash = 0.12f;
    public const float ChestPop = 0.35f;
    public const float ChestPopScale = 1.22f;
    public const float GlowGrow = 0.4f;
    public const float PrizeFade = 0.2f;
    public const float PrizePop = 0.3f;
    public const float PrizeStagger = 0.12f;
    public const float DoubleCount = 0.5f;
    public const Ease PopEase = Ease.OutBack;

    // ---- lists of players -----------------------------------------------------------------
    public const float PlayerRowHeight = 132f;
    public const float ListWidth = 800f;
    public const float ListHeight = 760f;
    public const float Medal = 86f;
    public const float Flag = 70f;

    // ---- the daily challenge -----------------------------------------------------------------
    public const float BoxSize = 200f;
    public const float BoxTurn = 0.2f;
    public const float IconProgressSeconds = 2f;
    public const float HandFade = 0.5f;
    public const float HandTilt = 0.4f;
    public const float BoxHintTurn = 0.2f;
    public const float BoxHintHold = 1f;
    public const float KeySize = 110f;

    // ---- menu icons --------------------------------------------------------------------------
    public const float MenuIcon = 150f;
    public const float MenuIconText = 34f;

    /// <summary>The pill across an icon's foot: wide enough for a caption such as "Team Chest".</summary>
    public const float MenuIconPill = 236f;
}
