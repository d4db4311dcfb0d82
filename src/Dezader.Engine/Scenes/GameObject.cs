/*
 * Builds a tree of objects whose activity drives the component callbacks. Whether an object is
 * active depends on its own switch and its parent's state; the result is cached, and a change made
 * through SetActive or a new parent goes to RefreshActive, which calls Activate or Deactivate on
 * the components and then descends to the children. Components added here are registered with
 * Runtime, which later runs their Start and frame callbacks. Destruction takes effect within the
 * call, children before parents, and ends by taking the object out of its parent or scene.
 */
namespace Dezader.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a transform, a layer, an activation switch and its components.
/// Objects belong to the scene that was active when they were created, unless marked long-lived.
/// </summary>
public sealed class GameObject
{
    private static int s_nextId = 1;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the object's own switch and its parent's cached value, so a parent's must
    /// be brought up to date before its children's.
    /// </summary>
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Id = s_nextId++;
        Transform = new Transform(this);
        Scene = SceneManager.SceneForNewObjects;
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
            Layer = parent.Layer;
        }
        else
            Scene.AddRoot(this);
        // Set without callbacks, since no component has been added yet. An object made under an
        // inactive parent begins inactive although its own switch is on.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    /// <summary>Identity number of the object, unique in the process.</summary>
    public int Id { get; }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Object '{Name}' is destroyed.");
        // Destroying a component leaves its object reference in place, so a destroyed one is
        // refused here too; a clone passes because CloneFor clears the reference.
        if (component.GameObjectOrNull != null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Register(component);
        // On an active object Awake, and OnEnable if the component is enabled, run before this
        // method returns, while Start waits in Runtime's queue. On an inactive object they wait
        // until it becomes active.
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>
    /// Matches the exact class name without its namespace, so a base class name finds nothing,
    /// unlike the generic lookup.
    /// </summary>
    public Component? GetComponent(string className)
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c.GetType().Name == className)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>This object's component of type T or the first one found below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        // Under an inactive parent the cached value stays false, so nothing is called; the switch
        // takes effect once the parent becomes active.
        RefreshActive();
    }

    /// <summary>Finds an object by name in every loaded scene, inactive ones included.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public static void Destroy(GameObject? obj) => obj?.DestroyNow();

    public static void Destroy(Component? component) => component?.DestroyComponent();

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // A child is kept by keeping its whole tree: the climb ends at the topmost object, and
        // that one is handed over.
        var root = obj;
        while (root.Transform.Parent != null)
            root = root.Transform.Parent.GameObject;
        SceneManager.MakePersistent(root);
    }

    /// <summary>Copies an object and everything below it, components included.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = CloneTree(template, parent);
        return copy;
    }

    public override string ToString() => $"{Name}#{Id}";

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.GameObject;
        if (parent != null)
        {
            // The old scene's root list is corrected first, because SetSceneRecursive then
            // overwrites Scene.
            if (Scene.Roots.Contains(this))
                Scene.RemoveRoot(this);
            SetSceneRecursive(parent.Scene);
        }
        else if (!Scene.Roots.Contains(this))
            Scene.AddRoot(this);
        // Activity is settled before the components hear of the new parent, so
        // OnTransformParentChanged sees the current state.
        RefreshActive();
        foreach (var c in _components)
            c.OnTransformParentChanged();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    private static GameObject CloneTree(GameObject source, Transform? parent)
    {
        var copy = new GameObject(source.Name, parent?.GameObject)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        // Both flags are written directly, as the copy has no components to notify. Doing it
        // before any are added keeps Awake from running on a copy of an inactive object.
        copy._activeSelf = source._activeSelf;
        copy._activeInHierarchy = copy.ComputeActiveInHierarchy();
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Children come before components, so that an Awake run by AddComponent finds the copied
        // subtree and transform values in place.
        foreach (var child in source.Transform.Children)
            CloneTree(child.GameObject, copy.Transform);
        foreach (var c in source._components)
            if (!c.IsDestroyed)
                copy.AddComponent(c.CloneFor(copy));
        return copy;
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
            c.GameObject.SetSceneRecursive(scene);
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf)
            return false;
        var parent = Transform.Parent?.GameObject;
        return parent == null || parent._activeInHierarchy;
    }

    private void RefreshActive()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
            return;
        // Stored before the calls below, as Activate and the children's own computation read it.
        _activeInHierarchy = now;
        foreach (var c in _components.ToArray())
        {
            if (now)
                c.Activate();
            else
                c.Deactivate();
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RefreshActive();
    }

    private void DestroyNow()
    {
        if (IsDestroyed)
            return;
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.DestroyNow();
        // OnDisable runs while the object still counts as active. The destroyed mark set next
        // makes DestroyComponent skip its own Deactivate, so OnDisable does not run a second time.
        if (_activeInHierarchy)
            foreach (var c in _components.ToArray())
                c.Deactivate();
        IsDestroyed = true;
        foreach (var c in _components.ToArray())
            c.DestroyComponent();
        Runtime.OnObjectDestroyed(this);
        if (Transform.Parent != null)
            Transform.Parent.DetachChild(Transform);
        else
            Scene.RemoveRoot(this);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        // Children of an inactive object are inactive too, so the whole branch can be left out.
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }
}
