namespace Dezader.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects in their stated order.
/// A load takes effect at the end of the frame: the old scene is destroyed first, then the new
/// one is built, announced, and its objects started (those of a covered load first thing in the
/// next frame).
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> s_builders = new();
    private static Scene s_active = new("") { IsLoaded = true };
    private static readonly Scene s_persistent = new("DontDestroyOnLoad") { IsLoaded = true };
    private static string? s_pending;
    private static bool s_startNextFrame;
    private static Scene? s_building;

    /// <summary>Raised after a scene's objects were created and before they start.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    public static Scene ActiveScene => s_active;
    public static Scene PersistentScene => s_persistent;
    public static string? PendingScene => s_pending;
    public static IReadOnlyCollection<string> RegisteredScenes => s_builders.Keys;

    internal static Scene SceneForNewObjects => s_building ?? s_active;

    public static void Register(string name, Action build) => s_builders[name] = build;

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!s_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        s_pending = name;
        s_startNextFrame = false;
    }

    /// <summary>
    /// Asks for a scene that a cover hides while it comes: it replaces the current one at the end
    /// of this frame, as <see cref="LoadScene"/> does, but its objects start first thing in the
    /// next frame, before its input. Building a scene and starting it then take a frame each,
    /// and neither is seen.
    /// </summary>
    public static void LoadSceneCovered(string name)
    {
        LoadScene(name);
        s_startNextFrame = true;
    }

    internal static void MakePersistent(GameObject root)
    {
        root.Scene.RemoveRoot(root);
        foreach (var go in Subtree(root))
            go.Scene = s_persistent;
        s_persistent.AddRoot(root);
    }

    internal static GameObject? FindObject(string name) =>
        s_active.Find(name) ?? s_persistent.Find(name);

    /// <summary>Runs a pending load; called by the frame loop at the end of a frame.</summary>
    internal static bool ProcessPendingLoad()
    {
        if (s_pending == null)
            return false;
        var name = s_pending;
        s_pending = null;
        var old = s_active;
        foreach (var root in old.Roots.ToArray())
            GameObject.Destroy(root);
        old.IsLoaded = false;
        Runtime.RaiseGuarded(SceneUnloaded, old);

        var scene = new Scene(name);
        s_active = scene;
        s_building = scene;
        try
        {
            Runtime.Guard(s_builders[name]);
        }
        finally
        {
            s_building = null;
        }
        scene.IsLoaded = true;
        Runtime.RaiseGuarded(SceneLoaded, scene);
        if (s_startNextFrame)
            Runtime.StartAtNextFrame();
        else
            Runtime.RunStarts();
        return true;
    }

    private static IEnumerable<GameObject> Subtree(GameObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            foreach (var c in t.Children)
                stack.Push(c);
        }
    }
}
