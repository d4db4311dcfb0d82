/*
 * Reports the general tutorial's showing, hiding and OK click to AnalyticsManager, each time
 * before handing on to the base class, whose Show keeps the callback that its OnOkClick runs.
 */
using Dezader.Game.Core;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>The general tutorial window; it reports its showing, hiding and OK.</summary>
public sealed class MW_TutorialUIController : TutorialWindowController<MW_TutorialUI>
{
    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Tutorial_SHOW");
        base.Show(parameters);
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Tutorial_HIDE");
        base.Hide(parameters);
    }

    protected override void OnOkClick()
    {
        AnalyticsManager.ButtonClickEvent("Tutorial_btnOk");
        base.OnOkClick();
    }
}
