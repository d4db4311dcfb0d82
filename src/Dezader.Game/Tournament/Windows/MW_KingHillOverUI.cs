/*
 * Builds the window that ends a tournament and fills it from the player's result. Build creates
 * the art for every place at once, and ShowInfo then switches on the one that fits, so ShowInfo
 * needs Build to have run. The button raises one event whether it reads "Claim rewards" or
 * "Continue"; the subscriber decides what follows.
 */
using System.Globalization;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Tournament.KingOfTheHillData;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The player's final place with its own art, the tournament's total and the flag, and one button.</summary>
public sealed class MW_KingHillOverUI : BaseUI
{
    public const string FirstPlaceTitle = "King of the Hill!";
    public const string OtherPlaceTitle = "Tournament over";

    public event Action? OnKingHillOverClaimClickAction;

    public Dialog Dialog { get; private set; } = null!;
    public Widget objFirstPlace { get; private set; } = null!;
    public Widget objSecondPlace { get; private set; } = null!;
    public Widget objOtherPlace { get; private set; } = null!;
    public Widget objBgFirstPlace { get; private set; } = null!;
    public Label textOtherPlace { get; private set; } = null!;
    public Label textInfo { get; private set; } = null!;
    public Label textScore { get; private set; } = null!;
    public Icon imageIcon { get; private set; } = null!;
    public GameButton btnClaim { get; private set; } = null!;

    protected override Widget Build()
    {
        // The arts for first, second and other places lie in this one area, since only one of them
        // is shown at a time.
        var art = new Widget("Place") { PreferredHeight = 400, SizeDelta = new(560, 400) };
        // The confetti is a widget apart from the crown, so that it can fill the whole area while
        // the crown keeps its own size.
        objBgFirstPlace = art.Add(new Confetti(90) { Name = "Confetti" });
        objBgFirstPlace.Stretch = true;
        objFirstPlace = art.Add(new Glow(Art.Crown, 460) { Name = "First" });
        objSecondPlace = art.Add(new Illustration(Art.MedalSilver, 340) { Name = "Second" });
        objOtherPlace = art.Add(new Widget("Other") { SizeDelta = new(340, 340) });
        objOtherPlace.Add(new Illustration(Art.MedalBronze, 340) { Name = "Medal" });
        textOtherPlace = objOtherPlace.Add(
            Labels.Outlined("", Metrics.BodyText, KingHillLook.TitleEdge)
        );
        textOtherPlace.Stretch = true;
        // Keeps the text to the middle of the medal: of 340 by 340, 90 off each side and 120 and
        // 60 off top and bottom leave 160 by 160.
        textOtherPlace.Insets = new Padding(90, 90, 120, 60);
        textOtherPlace.LineSpacing = 0.95f;
        textInfo = Labels.Outlined("", Metrics.TitleText, Palette.Orange.Shade(-0.45f));
        textInfo.Color = Palette.Yellow;
        var score = new Row
        {
            Name = "Score",
            PreferredHeight = 120,
            Spacing = 24,
            StretchChildren = false,
        };
        imageIcon = score.Add(new Icon(Art.FlagDefault, 110) { Name = "Flag" });
        score.Add(new Icon(Art.Cup, 100));
        textScore = score.Add(Labels.Outlined("0", Metrics.TitleText + 10, KingHillLook.TitleEdge));
        textScore.Color = Palette.Yellow;
        btnClaim = Buttons.Green("Continue", OnClaimClick);
        // The null stands where other dialogs pass their close handler, so this one leaves closing
        // to the button.
        Dialog = new Dialog(OtherPlaceTitle, null, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            art,
            textInfo,
            Labels.Body("Your tournament score"),
            score,
            btnClaim,
        };
        return Dialog;
    }

    public void ShowInfo(YourResultInfo data)
    {
        // The result does not carry the country, so it is read from the player's own match in the
        // stored grid. Any missing link gives "", and without a flag the icon keeps its picture.
        var grid = Core.DataManager.playerData.KingOfTheInfo?.TournamentGridInfo;
        var country = grid?.Stage.match?.GetOwnCountry ?? "";
        // A missing list and an empty one both count as no rewards.
        btnClaim.Text = data.Rewards is { Count: > 0 } ? "Claim rewards" : "Continue";
        if (KingHillFlags.GetFlag(country) is { } flag)
            imageIcon.Source = flag;
        var place = data.Place;
        Dialog.Title!.Text = place == 1 ? FirstPlaceTitle : OtherPlaceTitle;
        // First place gets the crown and the confetti, second the silver medal, and any other
        // number the bronze one with the place written on it.
        objFirstPlace.GameObject.SetActive(place == 1);
        objBgFirstPlace.GameObject.SetActive(place == 1);
        objSecondPlace.GameObject.SetActive(place == 2);
        objOtherPlace.GameObject.SetActive(place is not (1 or 2));
        textInfo.Text = place == 1 ? "Congratulation!" : "";
        textInfo.GameObject.SetActive(place == 1);
        // For the first two places the text may stay stale, because the medal that holds it is
        // hidden.
        if (place is not (1 or 2))
            textOtherPlace.Text = PlaceText(place);
        textScore.Text = data.TotalScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The place as the medal writes it: its ordinal over "Place", such as "3rd\nPlace".</summary>
    public static string PlaceText(int place)
    {
        // The teens are tested before the last digit: 111 % 100 is 11 and gives "111th", while 21
        // passes that test and its last digit 1 gives "21st".
        var suffix = (place % 100) is 11 or 12 or 13
            ? "th"
            : (place % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            };
        return place.ToString(CultureInfo.InvariantCulture) + suffix + "\nPlace";
    }

    public void OnClaimClick()
    {
        ClickSound.Play();
        OnKingHillOverClaimClickAction?.Invoke();
    }
}
