using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// The single-instance base of controllers whose scene data holds values a plain field cannot, such as the
/// screens switcher's name-to-screen dictionary. Our scene data is code, so any component can hold such a
/// dictionary: the base is simply our component base, and the rules are those of <see cref="Singleton{T}"/>
/// (registered at creation, else found in the loaded scenes; a later duplicate warns and destroys its object).
/// </summary>
public abstract class SerializedSingleton<T> : Component where T : SerializedSingleton<T>
{
    private static T? _instance;

    /// <summary>The registered component, else the first active one in the loaded scenes; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (InstanceSlot.IsEmpty(_instance)) _instance = World.Current?.FindObjectOfType<T>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        if (InstanceSlot.IsEmpty(_instance)) _instance = (T)this;
        if (ReferenceEquals(_instance, this)) return;
        World.Log.Warning(SingletonMessages.DuplicateFound);
        World.Destroy(GameObject);
    }

    protected override void OnDestroyed() => _instance = null;
}
