/*
 * Links the search view to the server's team lookup. The view's event starts the request, and the
 * reply unlocks the view's button, ends the loading state and either fills the list or shows a
 * warning. Initialize has to find the view before Subscribe can attach to it.
 */
using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.Search;

/// <summary>
/// The search tab. Its rows raise the rows' shared join event, which the recommended tab's
/// controller answers first by opening the card; so a found team is joined through that tab.
/// </summary>
public sealed class SearchTeamsTabUIController : ITabScreenController
{
    private SearchTeamsTabUI? m_ui;

    public SearchTeamsTabUIController() => availableInScenes = [PlayScenes.Main];

    public SearchTeamsTabUI? View => m_ui;

    public override void Initialize()
    {
        // The view is stored in baseUI before base.Initialize, so it is already in place when the
        // base code runs.
        m_ui = Instance?.UI.GetComponent<SearchTeamsTabUI>();
        baseUI = m_ui;
        base.Initialize();
    }

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnSearchTeamsUIAction += OnSearchTeamsUIHandler;
    }

    public override void Start()
    {
        if (isAvailable)
            m_ui?.Disable();
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnSearchTeamsUIAction -= OnSearchTeamsUIHandler;
    }

    public override void onDisable() => m_ui?.States.StopLoadingAnimation();

    public void OnSearchTeamsUIHandler(string searchRequest, Action callback)
    {
        if (m_ui == null || RequestManager.Instance == null)
            return;
        // Paired with a HideLoad on both paths of the reply, with false for a failure and true for
        // a result.
        m_ui.States.ShowLoad();
        RequestManager.Instance.FindTeam(
            searchRequest,
            (code, _, text) =>
            {
                // Runs before the reply is judged, so the Search button comes back after a failure
                // too.
                callback();
                // A code other than 200 and a body that reads as null both end as null and give
                // the warning. An empty list is not a failure: it reaches the view, which shows
                // its no-result notice.
                var found =
                    code == 200
                        ? JsonCodec.TryRead<LeaderBoardData.FindTeams>(text, JsonCodec.FieldMapper)
                        : null;
                if (found == null)
                {
                    m_ui.States.HideLoad(false);
                    Warn.TryLater();
                    return;
                }
                Log.Info(text);
                m_ui.States.HideLoad(true);
                m_ui.GenerateTeamPlayersList(found.Teams);
                TeamWindows.Close();
            }
        );
    }
}
