using Zindle.Engine.Physics;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>Recycles balls for the app's life: made in bulk, handed out first-free-first, never destroyed.</summary>
public sealed class SimpleObjectPool : Singleton<SimpleObjectPool>
{
    public Template? TemplateToInstantiate;
    public int NumberOfItemsToSpawn;
    /// <summary>Balls added whenever the pool runs empty; at least 1.</summary>
    public int NumberOfItemsShortage = 1;

    private readonly Queue<Ball> instantiatedObjects = new();
    private Ball? cacheObject;

    public int FreeCount => instantiatedObjects.Count;

    protected override void OnCreated()
    {
        base.OnCreated();
        InstantiateBulk(NumberOfItemsToSpawn);
    }

    public void InstantiateBulk(int number)
    {
        if (TemplateToInstantiate is null) return;
        // Every ball of the pool may be in the air at once.
        World.Reserve(number);
        for (var i = 0; i < number; i++)
        {
            var copy = World.Instantiate(TemplateToInstantiate, Transform);
            copy.SetActive(false);
            if (copy.GetComponent<Ball>() is { } ball) instantiatedObjects.Enqueue(ball);
        }
    }

    public Ball? RetrieveItem()
    {
        if (instantiatedObjects.Count == 0) InstantiateBulk(Math.Max(1, NumberOfItemsShortage));
        if (!instantiatedObjects.TryDequeue(out var ball)) return null;
        ball.Transform.SetParent(null);
        ball.GameObject.SetActive(true);
        cacheObject = ball;
        return cacheObject;
    }

    public void PutItemBack(Ball item)
    {
        if (Component.IsEmpty(item)) return;
        item.Transform.SetParent(Transform);
        item.GameObject.SetActive(false);
        if (item.Rigid is { } body) body.Simulated = true;
        if (item.Collider is { } collider) collider.Enabled = true;
        instantiatedObjects.Enqueue(item);
    }
}
