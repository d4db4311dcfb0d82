using Dezader.Engine.Scenes;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The base of a screen's controller: it finds its view in <c>Initialize</c>, binds the view's
/// events in <see cref="Subscribe"/>, fills it in <see cref="Start"/> and unbinds in
/// <see cref="OnDestroy"/>. A screen that does not work in the active scene has its view switched off.
/// </summary>
public abstract class IScreenController
{
    /// <summary>The scenes the screen works in.</summary>
    public PlayScenes[] availableInScenes = [PlayScenes.All];

    public bool isAvailable { get; protected set; }

    public BaseUI? baseUI { get; protected set; }

    public virtual void Initialize()
    {
        isAvailable = CheckAvailabilityInScene();
        if (isAvailable)
            baseUI?.Enable();
        else
            baseUI?.Disable();
    }

    /// <summary>Whether an entry of <see cref="availableInScenes"/> names the active scene, or is <see cref="PlayScenes.All"/>.</summary>
    public bool CheckAvailabilityInScene() =>
        IsAvailableIn(availableInScenes, SceneManager.ActiveScene.Name);

    public abstract void Subscribe();

    public abstract void Start();

    public abstract void OnDestroy();

    internal static bool IsAvailableIn(PlayScenes[] scenes, string sceneName)
    {
        foreach (var scene in scenes)
            if (scene == PlayScenes.All || scene.ToString() == sceneName)
                return true;
        return false;
    }
}
