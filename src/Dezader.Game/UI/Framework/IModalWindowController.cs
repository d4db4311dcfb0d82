using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The base of a window's controller. It is made once per scene by the switchboard, finds its
/// view in <see cref="Initialize"/>, and receives <see cref="Show"/> and <see cref="Hide"/> only
/// from the switchboard, with the positional parameters of the call.
/// </summary>
public abstract class IModalWindowController
{
    /// <summary>The scenes the window works in.</summary>
    public PlayScenes[] availableInScenes = [PlayScenes.All];

    public bool isAvailable { get; protected set; }

    /// <summary>The window's view, once <see cref="Initialize"/> found it.</summary>
    public virtual BaseUI? WindowView => null;

    public virtual void Initialize() => isAvailable = CheckAvailabilityInScene();

    public bool CheckAvailabilityInScene() =>
        IScreenController.IsAvailableIn(availableInScenes, SceneManager.ActiveScene.Name);

    public virtual void Subscribe() { }

    public virtual void Start() { }

    public virtual void OnDestroy() { }

    public virtual void Show(object[] parameters) { }

    public virtual void Hide(object[] parameters) { }

    /// <summary>
    /// The close callback of a hide: the lone parameter when it is a callback. Any other lone
    /// value, and any other count, is no callback, so a swap's parameters never run by mistake.
    /// </summary>
    protected static Action? CloseCallback(object[] parameters) =>
        parameters is [Action callback] ? callback : null;

    /// <summary>Logs a call that gave the window a parameter count it does not take.</summary>
    protected void LogWrongParametersCount() =>
        Log.Error(GetType().Name + " Wrong parameters count");
}
