/*
 * Builds one hidden pill with a label when the component wakes, and reuses it for every warning.
 * ShowWarning sets the text, then chains two tweens: the pill grows to full size, then rises, and
 * is switched off at the end. One stored id follows whichever tween is current, so a new warning
 * can interrupt either phase. Callers reach the component through the static Instance, which is
 * null before Awake and after the current instance is destroyed.
 */
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Framework;

/// <summary>A short warning that pops up in the middle, drifts upwards and goes by itself; a new one replaces it.</summary>
public sealed class WarningMessage : Component
{
    /// <summary>
    /// Id of the latest tween, first the pop and then the rise; -1 until the first warning, which
    /// passes it to Cancel.
    /// </summary>
    public int showWarningTweenId = -1;
    public Label textWarning = null!;
    private Widget _pill = null!;

    public static WarningMessage? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.Messages));
        // The width is fixed and the height follows the wrapped text, so a longer warning makes a
        // taller pill.
        _pill = canvas.Add(
            new Column
            {
                Name = "Warning",
                SizeDelta = new Vector2(Metrics.WarningWidth, 100),
                FitContent = Fit.Height,
                Padding = new Padding(56, 56, 34, 42),
            }
        );
        // Left out of the column's layout so that it fills the pill behind the label instead of
        // taking a row above it.
        _pill.Add(
            new Picture(Skins.MessagePill(Palette.WarningPill))
            {
                Name = "Pill",
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        textWarning = _pill.Add(Labels.Outlined("", Metrics.BodyText, Palette.TitleOutline));
        textWarning.Wrap = true;
        textWarning.FlexibleWidth = 1;
        textWarning.LineSpacing = 1.1f;
        _pill.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer instance may already have taken the slot in its own Awake; clearing it then
        // would lose the live one.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Pops the text up from nothing in the middle, lets it rise and then hides it.</summary>
    public void ShowWarning(string warnigs)
    {
        // Without this, the completion of an earlier rise would switch the pill off in the middle
        // of the new warning.
        Tween.Cancel(showWarningTweenId);
        textWarning.Text = warnigs;
        var go = _pill.GameObject;
        go.SetActive(true);
        // The last run left the pill raised and at full size, or partway if it was cut short, so
        // both are reset.
        _pill.Position = Vector2.Zero;
        _pill.Scale = Vector2.Zero;
        // The rise starts only when the pop completes, and its id then replaces the pop's.
        showWarningTweenId = Tween
            .Scale(go, Vector3.One, Motion.WarningPop)
            .SetOnComplete(() =>
                showWarningTweenId = Tween
                    .MoveLocal(go, new Vector3(0, Motion.WarningRiseHeight, 0), Motion.WarningRise)
                    .SetOnComplete(() => go.SetActive(false))
                    .Id
            )
            .Id;
    }

    /// <summary>The game's fixed warnings; a caller may show a text of its own as well.</summary>
    public static class Warnigs
    {
        /// <summary>
        /// Limits such as level 50 or 4 characters are written into these texts, so changing a rule
        /// means changing its text too.
        /// </summary>
        public const string character = "Please use supported characters only";
        public const string requiredLevel =
            "Raise your level to\n50 to increase required\nlevel limit";
        public const string tryLater = "Try again later";
        public const string nameIsTooShort = "Name is too short";
        public const string teamIsFull = "This team is full!";
        public const string livesIsFull = "Your lives are at max";
        public const string pleaseWait = "Please wait...";
        public const string requestSent = "Request was sent";
        public const string threeCharacters = "Three or more characters needed";
        public const string leaveTeamBefore = "Leave your current team before joining";
        public const string alreadyMember = "In another team already";
        public const string notEnoughCoins = "You need more coins";
        public const string notEnoughLevel = "You need pass level 5\nto unlock teams";
        public const string cheating = "Your progress was corrected\ndue to cheating";
        public const string fillTeamName = "Please enter team name";
        public const string fillTeamDescription = "Please add team description";
        public const string teamNameShort =
            "Name of the team should\ncontain at least 4 characters";
        public const string teamDescriptionShort =
            "Team decription should\ncontain at least 4 characters";

        /// <summary>The caller puts the required level in place of %LEVEL%.</summary>
        public const string notEnoughRequiredLevel =
            "Your level should be \n %LEVEL% or higher \n to join the team";
    }
}
