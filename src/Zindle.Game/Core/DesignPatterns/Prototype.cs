using QuilletTools.Core.Helpers;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// A hidden template that hands out clones of its own object and takes them back for reuse. The template
/// hides itself when it starts, so only clones are seen. Our objects are copied by building again the template
/// they were made from, so the template's object must come from a <see cref="Template"/>.
/// </summary>
public abstract partial class Prototype<T> : Component where T : Prototype<T>
{
    /// <summary>The object this clone was copied from; null on the template itself.</summary>
    protected T? clonedFrom;

    /// <summary>Clones given back and waiting for reuse; the last given back is the first reused.</summary>
    protected readonly List<T> poolClones = [];

    /// <summary>The root template: <see cref="clonedFrom"/> followed to its end.</summary>
    public T original
    {
        get
        {
            var current = (T)this;
            while (!IsEmpty(current.clonedFrom)) current = current.clonedFrom!;
            return current;
        }
    }

    public T Original => original;

    public bool isOriginal => IsEmpty(clonedFrom);

    public bool IsOriginal => isOriginal;

    /// <summary>
    /// A clone of this object: the last one given back to this object's pool, else a fresh copy placed under
    /// this object's parent with this object's local placement. Activated, told <see cref="OnClone"/>, returned;
    /// null (with an error in the log) when a copy cannot be made.
    /// </summary>
    public T? Clone()
    {
        var clone = TakePooled() ?? MakeCopy();
        if (clone is null) return null;
        clone.GameObject.SetActive(true);
        clone.OnClone();
        return clone;
    }

    /// <summary>Hides this clone and gives it back to its root template's pool; does nothing on the template.</summary>
    public void Unclone()
    {
        if (isOriginal) return;
        GameObject.SetActive(false);
        OnUnclone();
        original.poolClones.Add((T)this);
    }

    protected virtual void OnClone() { }

    protected virtual void OnUnclone() { }

    protected override void OnStart()
    {
        if (isOriginal) GameObject.SetActive(false);
    }

    /// <summary>Destroys the clones waiting in the pool; clones out in use stay.</summary>
    protected override void OnDestroyed()
    {
        foreach (var clone in poolClones)
            if (!IsEmpty(clone)) World.Destroy(clone.GameObject);
        poolClones.Clear();
    }

    private T? TakePooled()
    {
        while (poolClones.Count > 0)
        {
            var last = poolClones[^1];
            poolClones.RemoveAt(poolClones.Count - 1);
            if (!IsEmpty(last)) return last;
        }
        return null;
    }

    private T? MakeCopy()
    {
        if (GameObject.SourceTemplate is null)
        {
            World.Log.Error($"'{Name}' cannot be cloned: it was not built from a template.");
            return null;
        }
        var copyObject = World.Instantiate(GameObject, Transform.Parent);
        copyObject.Transform.LocalPosition = Transform.LocalPosition;
        copyObject.Transform.LocalRotation = Transform.LocalRotation;
        copyObject.Transform.LocalScale = Transform.LocalScale;
        CopyRectLayout(copyObject);
        var copy = copyObject.GetComponent<T>();
        if (copy is null)
        {
            World.Log.Error($"'{Name}' cannot be cloned: its template builds no {typeof(T).Name} on its root.");
            World.Destroy(copyObject);
            return null;
        }
        copy.clonedFrom = (T)this;
        return copy;
    }

    /// <summary>Copies anchors, pivot and size when this object is laid out as an interface rectangle.</summary>
    partial void CopyRectLayout(GameObject copy);
}
