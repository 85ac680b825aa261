namespace Zindle.Engine.Scenes;

/// <summary>
/// A named object of a scene with a transform, an active flag and components. Create objects through
/// <see cref="World.Create"/> or by copying a <see cref="Template"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyRequested;
    internal bool destroyed;
    internal bool pendingBatch;

    internal GameObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }

    /// <summary>The template this object was built from, so that it can be copied again.</summary>
    public Template? SourceTemplate { get; internal set; }

    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsAlive => !destroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component; on an active object outside a batch its created and shown steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.GameObject = this;
        component.order = ExecutionOrders.Of(component.GetType());
        components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps this object's whole tree alive when another scene is loaded.</summary>
    public void KeepAcrossLoads() => World.Scenes.Keep(Transform.Root.GameObject);

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void OnHierarchyChanged(bool wasActive)
    {
        if (wasActive != World.Lifecycle.ComputeActive(this)) World.Lifecycle.RefreshActivation(this);
    }

    public override string ToString() => $"GameObject '{Name}'";

    /// <summary>True when the reference is empty: never set or destroyed.</summary>
    public static bool IsEmpty(GameObject? gameObject) => gameObject is null || gameObject.destroyed;
}
