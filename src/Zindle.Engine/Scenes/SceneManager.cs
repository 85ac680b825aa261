namespace Zindle.Engine.Scenes;

/// <summary>
/// The scenes of the game by index. Loading a scene takes effect at the end of the current frame: every object
/// of the active scene that is not kept across loads is destroyed, then the new scene's builder runs as one
/// batch (all created steps, then all shown steps); their start steps run at the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, (string name, Action<World> build)> builders = [];
    private int? pendingLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        Active = new Scene(-1, "Untitled");
        Kept = new Scene(-1, "KeptAcrossLoads");
    }

    public Scene Active { get; private set; }

    /// <summary>The pseudo-scene of objects kept across scene loads.</summary>
    public Scene Kept { get; }

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int index, string name, Action<World> build) => builders[index] = (name, build);

    public int SceneCount => builders.Count;

    public void LoadScene(int index)
    {
        if (!builders.ContainsKey(index))
        {
            world.Log.Error($"Scene with build index {index} is not registered.");
            return;
        }
        pendingLoad = index;
    }

    /// <summary>Loads a scene at once (for hosts and tests before the first frame).</summary>
    public void LoadSceneNow(int index)
    {
        pendingLoad = index;
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad is not { } index) return;
        pendingLoad = null;
        var (name, build) = builders[index];
        foreach (var root in Active.roots.ToArray()) world.Lifecycle.DestroyNow(root);
        Active = new Scene(index, name);
        world.Lifecycle.BeginBatch();
        try { build(world); }
        catch (Exception e) { world.Log.Error($"Building scene {index} '{name}' failed: {e}"); }
        finally { world.Lifecycle.EndBatch(); }
        SceneLoaded?.Invoke(Active);
    }

    internal void AttachRoot(GameObject go, Scene scene)
    {
        go.Scene = scene;
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
    }

    internal void DetachRoot(GameObject go) => go.Scene.roots.Remove(go);

    internal void Keep(GameObject root)
    {
        if (root.Scene == Kept) return;
        DetachRoot(root);
        SetSceneOfTree(root, Kept);
        Kept.roots.Add(root);
    }

    private static void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneOfTree(child.GameObject, scene);
    }

    /// <summary>Every root object: the active scene's, then those kept across loads.</summary>
    public IEnumerable<Transform> AllRoots()
    {
        foreach (var go in Active.roots.ToArray()) yield return go.Transform;
        foreach (var go in Kept.roots.ToArray()) yield return go.Transform;
    }
}
