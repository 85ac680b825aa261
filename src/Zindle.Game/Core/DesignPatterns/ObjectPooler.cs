using System.Numerics;
using QuilletTools.Core.Helpers;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// Keeps reusable copies of template objects. Handing out reuses the oldest idle copy before making a new one,
/// so a pool grows only to the largest number in use at once; giving back hides the copy under its template's
/// container. Templates and copies are identified by their objects; a template must come from a
/// <see cref="Template"/>, since copying builds that template again. The pools belong to the pool's own component,
/// one per world, and the class-wide operations work on the pools of the world the given object belongs to
/// (<see cref="ReleaseAllPoolsObjects"/>, which is given none, on the current world's). Main thread only.
/// </summary>
public sealed class ObjectPooler : Component
{
    public const string ObjectName = "ReviZuzoz (Singleton)";

    private readonly Dictionary<GameObject, Queue<GameObject>> pools = [];
    private readonly Dictionary<GameObject, List<GameObject>> inUse = [];
    private readonly Dictionary<GameObject, GameObject> poolsParent = [];
    /// <summary>Copies to give back at a game time, in the order asked; one list, so a delayed give-back allocates nothing.</summary>
    private readonly List<(GameObject Copy, double Due)> givingBack = new(16);

    /// <summary>The pool component of the current world (see <see cref="In"/>); null when no world runs.</summary>
    public static ObjectPooler? Instance => World.CurrentFor(nameof(ObjectPooler)) is { } world ? In(world) : null;

    /// <summary>
    /// The pool's own component in <paramref name="world"/>: the active one in the loaded scenes, else a new one on
    /// an object of its own; kept across scene loads. The containers are its children, so a new pool component
    /// starts with no pools.
    /// </summary>
    public static ObjectPooler In(World world)
    {
        var slot = InstanceSlot<ObjectPooler>.Of(world);
        if (!InstanceSlot.IsEmpty(slot.Value)) return slot.Value;
        var pooler = world.FindObjectOfType<ObjectPooler>() ?? world.Create(ObjectName).AddComponent<ObjectPooler>();
        pooler.GameObject.KeepAcrossLoads();
        return slot.Value = pooler;
    }

    /// <summary>The pool component of <paramref name="world"/> when it has one; nothing is made.</summary>
    private static ObjectPooler? Existing(World world) => InstanceSlot.Live(InstanceSlot<ObjectPooler>.Of(world).Value);

    /// <summary>Sets up the empty pool of a template, with its container under the pool's own object.</summary>
    public static void CreatePool(GameObject template)
    {
        var pooler = In(template.World);
        pooler.pools[template] = new Queue<GameObject>();
        pooler.inUse[template] = [];
        var container = pooler.World.Create(template.Name);
        container.Transform.SetParent(pooler.Transform, keepWorld: true);
        pooler.poolsParent[template] = container;
    }

    /// <summary>Creates the pool of a template with <paramref name="size"/> idle copies; an existing pool stays as it is.</summary>
    public static void SetPoolSize(GameObject template, int size)
    {
        var pooler = In(template.World);
        if (pooler.pools.ContainsKey(template)) return;
        CreatePool(template);
        for (var i = 0; i < size; i++)
            if (InstantiateSceneObject(template) is { } copy) pooler.pools[template].Enqueue(copy);
    }

    public static void SetPoolSize(Component template, int size) => SetPoolSize(template.GameObject, size);

    /// <summary>Makes one new, inactive copy of the template in its container, and renames the container "[N] name".</summary>
    public static GameObject? InstantiateSceneObject(GameObject template)
    {
        if (template.SourceTemplate is null)
        {
            template.World.Log.Error($"'{template.Name}' cannot be pooled: it was not built from a template.");
            return null;
        }
        var pooler = In(template.World);
        var container = pooler.poolsParent[template];
        var copy = template.World.Instantiate(template, container.Transform);
        var count = pooler.pools[template].Count + pooler.inUse[template].Count + 1;
        container.Name = "[" + count + "] " + template.Name;
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Hands out a copy of the template's object at a world position and rotation, under
    /// <paramref name="parent"/> (null: the top level of the scene), activated; null when no copy can be made, as
    /// for a template that is on no object and so in no world.
    /// </summary>
    public static T? Instantiate<T>(T component, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
    {
        if (component.GameObject is not { } template)
        {
            ToolLog.Error($"A {typeof(T).Name} on no object cannot be pooled.");
            return null;
        }
        var pooler = In(template.World);
        if (!pooler.pools.ContainsKey(template)) CreatePool(template);
        var copy = pooler.TakeIdle(template) ?? InstantiateSceneObject(template);
        if (copy is null) return null;
        var result = copy.GetComponent<T>();
        pooler.inUse[template].Add(copy);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.Transform.SetParent(parent, keepWorld: true);
        copy.SetActive(true);
        return result;
    }

    public static T? Instantiate<T>(T component, Vector3 position, Quaternion rotation) where T : Component =>
        Instantiate(component, position, rotation, null);

    /// <summary>Gives a copy back at once; an object no pool handed out is destroyed, with an error in the log.</summary>
    public static void Destroy(GameObject? pooledObject)
    {
        if (pooledObject is null || !pooledObject.IsAlive)
        {
            ToolLog.Error("The object you want to destroy is null");
            return;
        }
        if (Existing(pooledObject.World) is { } pooler && pooler.GiveBack(pooledObject)) return;
        pooledObject.World.Log.Error(pooledObject + " prefab not found, destroying");
        pooledObject.World.Destroy(pooledObject);
    }

    public static void Destroy(Component? pooledComponent) =>
        Destroy(pooledComponent is { IsAlive: true } ? pooledComponent.GameObject : null);

    /// <summary>Gives a copy back after <paramref name="t"/> seconds of game time (still while the game is paused).</summary>
    public static void Destroy(GameObject? pooledObject, float t)
    {
        if (pooledObject is null || !pooledObject.IsAlive)
        {
            ToolLog.Error("The object you want to destroy is null");
            return;
        }
        var pooler = In(pooledObject.World);
        pooler.ForgetGivingBack(pooledObject);
        pooler.givingBack.Add((pooledObject, pooler.World.Time.TimeAsDouble + t));
    }

    public static void Destroy(Component? pooledComponent, float t) =>
        Destroy(pooledComponent is { IsAlive: true } ? pooledComponent.GameObject : null, t);

    /// <summary>Gives back every copy of the template that is in use, the last handed out first.</summary>
    public static void ReleasePoolObjects(GameObject template)
    {
        if (Existing(template.World) is not { } pooler || !pooler.inUse.TryGetValue(template, out var used)) return;
        for (var i = used.Count - 1; i >= 0; i--)
            if (i < used.Count) Destroy(used[i]);
    }

    public static void ReleaseAllPoolsObjects()
    {
        if (World.CurrentFor(nameof(ObjectPooler)) is not { } world || Existing(world) is not { } pooler) return;
        foreach (var template in pooler.pools.Keys.ToArray()) ReleasePoolObjects(template);
    }

    /// <summary>Puts a copy this pool handed out back in its template's queue; false when no pool of this one holds it.</summary>
    private bool GiveBack(GameObject pooledObject)
    {
        ForgetGivingBack(pooledObject);
        foreach (var (template, used) in inUse)
        {
            if (!used.Remove(pooledObject)) continue;
            pools[template].Enqueue(pooledObject);
            pooledObject.SetActive(false);
            pooledObject.Transform.SetParent(poolsParent[template].Transform, keepWorld: true);
            return true;
        }
        return false;
    }

    protected override void OnFrame()
    {
        var now = World.Time.TimeAsDouble;
        for (var i = 0; i < givingBack.Count;)
        {
            var (copy, due) = givingBack[i];
            if (now < due)
            {
                i++;
                continue;
            }
            givingBack.RemoveAt(i);
            Destroy(copy);
        }
    }

    private void ForgetGivingBack(GameObject copy)
    {
        for (var i = 0; i < givingBack.Count; i++)
            if (givingBack[i].Copy == copy)
            {
                givingBack.RemoveAt(i);
                return;
            }
    }

    private GameObject? TakeIdle(GameObject template)
    {
        var idle = pools[template];
        while (idle.Count > 0)
        {
            var copy = idle.Dequeue();
            if (copy.IsAlive) return copy;
        }
        return null;
    }
}
