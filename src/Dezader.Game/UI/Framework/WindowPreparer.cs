using System.Collections;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// Makes a scene's windows ready before their first opening. A moment after the scene came up,
/// one hidden window a frame is laid out as it will show: its painted looks are painted on worker
/// threads and its text is rasterised, so that opening it later draws at once instead of painting
/// for several frames' time. What it holds is given back with the scene.
/// </summary>
public sealed class WindowPreparer : Component
{
    /// <summary>Seconds after the scene's start before the first window: the start itself comes first.</summary>
    public const float StartDelay = 1f;

    private readonly List<WidgetPreparation> _prepared = new();
    private MainUIController? _switchboard;
    private IReadOnlyList<MWType> _kinds = [];

    /// <summary>The windows made ready, in order.</summary>
    public IReadOnlyList<MWType> Prepared => _preparedKinds;

    /// <summary>What was made ready for a window, or null.</summary>
    public WidgetPreparation? PreparationOf(MWType kind)
    {
        var i = _preparedKinds.IndexOf(kind);
        return i < 0 ? null : _prepared[i];
    }

    private readonly List<MWType> _preparedKinds = new();

    /// <summary>Whether every window it was given is ready (or was showing); at once where nothing is drawn.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Prepares these windows of the switchboard, in this order.</summary>
    public static WindowPreparer Attach(MainUIController switchboard, IReadOnlyList<MWType> kinds)
    {
        var preparer = switchboard.GameObject.AddComponent<WindowPreparer>();
        preparer._switchboard = switchboard;
        preparer._kinds = kinds;
        return preparer;
    }

    protected override void Start() => StartRoutine(PrepareAll());

    protected override void OnDestroy()
    {
        foreach (var preparation in _prepared)
            preparation.Dispose();
        _prepared.Clear();
    }

    private IEnumerator PrepareAll()
    {
        yield return Wait.RealSeconds(StartDelay);
        // Without a window nothing is drawn, so nothing needs making ready.
        if (!DrawListBuilder.Enabled)
        {
            IsDone = true;
            yield break;
        }
        foreach (var kind in _kinds)
        {
            // A scene change under way takes the windows with it.
            while (SceneManager.PendingScene != null)
                yield return null;
            var view = MainUIController.GetController(kind)?.WindowView;
            if (view?.panel is not { } panel || panel.GameObject.ActiveSelf)
                continue;
            _prepared.Add(view.PrepareAhead());
            _preparedKinds.Add(kind);
            yield return null;
        }
        IsDone = true;
    }
}
