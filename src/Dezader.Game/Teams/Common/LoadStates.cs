using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Common;

/// <summary>
/// The three states of a list that comes from the server: the list itself, a turning spinner and
/// an error panel. A success always clears the error panel, so that it never stays over fresh data.
/// </summary>
public sealed class LoadStates
{
    private readonly BaseUI _owner;
    private Routine? _spin;

    public LoadStates(
        BaseUI owner,
        Widget main,
        string errorText = "Connection problem.\nTry again later"
    )
    {
        _owner = owner;
        Main = main;
        Loading = new Spinner
        {
            Name = "Loading",
            Anchor = new(0.5f, 0.5f),
            IgnoreLayout = true,
        };
        Error = ErrorPanel(errorText);
    }

    public Widget Main { get; }
    public Spinner Loading { get; }
    public Widget Error { get; }

    /// <summary>Adds the spinner and the error panel over the list, in its parent.</summary>
    public void AddTo(Widget parent)
    {
        parent.Add(Loading);
        parent.Add(Error);
        Loading.GameObject.SetActive(false);
        Error.GameObject.SetActive(false);
    }

    public bool IsLoading => Loading.GameObject.ActiveSelf;
    public bool ShowsError => Error.GameObject.ActiveSelf;

    /// <summary>List and error panel hidden, spinner on.</summary>
    public void ShowLoad()
    {
        Main.GameObject.SetActive(false);
        Error.GameObject.SetActive(false);
        Loading.GameObject.SetActive(true);
        _spin?.Stop();
        _spin = _owner.StartRoutine(BaseUI.LoadingAnimation(Loading.Transform));
    }

    /// <summary>The list (done) or the error panel in its place; the spinner stops.</summary>
    public void HideLoad(bool done)
    {
        Main.GameObject.SetActive(done);
        Error.GameObject.SetActive(!done);
        StopLoadingAnimation();
    }

    public void StopLoadingAnimation()
    {
        _spin?.Stop();
        _spin = null;
        Loading.GameObject.SetActive(false);
    }

    private static Widget ErrorPanel(string text)
    {
        var panel = new Column
        {
            Name = "ServerError",
            IgnoreLayout = true,
            Stretch = true,
            Spacing = 30,
            ChildAlignment = Align.Center,
            StretchChildren = false,
        };
        panel.Add(new Icon(Art.Attention, 200));
        var label = panel.Add(Labels.Outlined(text, Metrics.BodyText, Palette.TitleOutline));
        label.Wrap = true;
        label.PreferredSize = new(760, 160);
        return panel;
    }
}
