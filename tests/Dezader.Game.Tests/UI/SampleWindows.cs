using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.UI;

/// <summary>
/// A sample window built from the kit: a title, a picture, a button that counts its clicks and a
/// close button. Each kind needs a view class of its own name, hence the small subclasses.
/// </summary>
internal abstract class SampleWindowUI : BaseUI
{
    public event Action? OnSampleActionClickAction;
    public event Action? OnSampleCloseClickAction;

    public GameButton ActionButton { get; private set; } = null!;
    public Dialog Dialog { get; private set; } = null!;

    protected override Widget Build()
    {
        ActionButton = Buttons.Green("Claim", () => OnSampleActionClickAction?.Invoke());
        Dialog = new Dialog(GetType().Name, () => OnSampleCloseClickAction?.Invoke())
        {
            new Illustration(Art.Gifts[0], 240),
            ActionButton,
        };
        return Dialog;
    }
}

internal sealed class FirstSampleUI : SampleWindowUI;

internal sealed class SecondSampleUI : SampleWindowUI;

internal sealed class OfferSampleUI : SampleWindowUI;

internal sealed class InviteSampleUI : SampleWindowUI;

internal sealed class RewardSampleUI : SampleWindowUI;

internal sealed class UpdateSampleUI : SampleWindowUI;

internal sealed class PromptSampleUI : SampleWindowUI;

internal sealed class StaySampleUI : SampleWindowUI;

/// <summary>
/// Writes every call into the journal as "View.Call(parameter count)"; the action button writes
/// "View.Claimed" and closes the window, as a prize window does, and the close button closes it.
/// </summary>
internal sealed class SampleWindowController<TView> : ModalWindowController<TView>
    where TView : SampleWindowUI
{
    private static readonly string s_name = typeof(TView).Name;

    public int Claims { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        Journal.Write($"{s_name}.Initialize");
    }

    public override void Subscribe()
    {
        Journal.Write($"{s_name}.Subscribe");
        if (m_ui == null)
            return;
        m_ui.OnSampleActionClickAction += OnClaim;
        m_ui.OnSampleCloseClickAction += OnClose;
    }

    public override void Start() => Journal.Write($"{s_name}.Start");

    public override void OnDestroy() => Journal.Write($"{s_name}.OnDestroy");

    public override void Show(object[] parameters)
    {
        Journal.Write($"{s_name}.Show({parameters.Length})");
        base.Show(parameters);
    }

    public override void Hide(object[] parameters)
    {
        Journal.Write(
            $"{s_name}.Hide({parameters.Length})@{MainUIController.GetCurrentModalWindow()}"
        );
        base.Hide(parameters);
    }

    private void OnClaim()
    {
        Claims++;
        Journal.Write($"{s_name}.Claimed");
        MainUIController.ShowModalWindow(
            MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );
    }

    private void OnClose() =>
        MainUIController.ShowModalWindow(
            MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );
}

/// <summary>A sample screen: a plain panel that writes its passes into the journal.</summary>
internal abstract class SampleScreenUI : BaseUI
{
    protected override Widget Build() => new Dialog(GetType().Name);
}

internal sealed class CreateTeamSampleUI : SampleScreenUI;

internal sealed class LivesSampleUI : SampleScreenUI;

/// <summary>A screen that works in the menu scene only, as most do.</summary>
internal sealed class SampleScreenController<TView> : ScreenController<TView>
    where TView : SampleScreenUI
{
    private static readonly string s_name = typeof(TView).Name;

    public SampleScreenController() => availableInScenes = [MainUIController.PlayScenes.Main];

    public override void Initialize()
    {
        base.Initialize();
        Journal.Write($"{s_name}.Initialize");
    }

    public override void Subscribe() => Journal.Write($"{s_name}.Subscribe");

    public override void Start() => Journal.Write($"{s_name}.Start");

    public override void OnDestroy() => Journal.Write($"{s_name}.OnDestroy");
}

/// <summary>The registrations the framework tests use: two plain windows and every gated kind.</summary>
internal static class SampleRegistry
{
    public static UiRegistry SampleWindows() =>
        new UiRegistry()
            .Window<SampleWindowController<FirstSampleUI>, FirstSampleUI>(MWType.Settings)
            .Window<SampleWindowController<SecondSampleUI>, SecondSampleUI>(MWType.MoreLives)
            .Window<SampleWindowController<OfferSampleUI>, OfferSampleUI>(MWType.SpecialOffer)
            .Window<SampleWindowController<InviteSampleUI>, InviteSampleUI>(MWType.JoinTeam)
            .Window<SampleWindowController<RewardSampleUI>, RewardSampleUI>(
                MWType.DailyChallengeReward
            )
            .Window<SampleWindowController<UpdateSampleUI>, UpdateSampleUI>(MWType.UpdateApp)
            .Window<SampleWindowController<PromptSampleUI>, PromptSampleUI>(MWType.IosAds)
            .Window<SampleWindowController<StaySampleUI>, StaySampleUI>(MWType.StayUpdated);

    /// <summary>Two screens, given out of their registration order, and two windows.</summary>
    public static UiRegistry ScreensAndWindows() =>
        new UiRegistry()
            .Window<SampleWindowController<SecondSampleUI>, SecondSampleUI>(MWType.MoreLives)
            .Screen<SampleScreenController<LivesSampleUI>, LivesSampleUI>(
                MainUIController.ScreenType.Lives
            )
            .Window<SampleWindowController<FirstSampleUI>, FirstSampleUI>(MWType.Settings)
            .Screen<SampleScreenController<CreateTeamSampleUI>, CreateTeamSampleUI>(
                MainUIController.ScreenType.CreateTeam
            );

    public static SampleWindowController<T> Controller<T>(MWType kind)
        where T : SampleWindowUI =>
        MainUIController.GetController<SampleWindowController<T>>(kind)!;

    public static T View<T>()
        where T : SampleWindowUI => MainUIController.GetModalWindowUI<T>()!;
}
