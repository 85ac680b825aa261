using Zindle.Engine.Scenes;

namespace Zindle.Engine.State;

/// <summary>
/// A value that tells who shows it when it changes. A screen binds a label with
/// <see cref="BindValueChanged"/>, which can show the current value at once, follows every change, and lets go
/// by itself: a binding made while its owner is shown ends when the owner is next hidden or destroyed, one made
/// while it is not shown (in its created step, say) ends when it is destroyed. Setting the value it already
/// holds tells no one. Main thread only; telling allocates nothing.
/// </summary>
public sealed class Bindable<T>(T initial = default!)
{
    private T value = initial;
    private readonly List<Binding?> bindings = [];
    private int raising;
    private bool emptied;

    /// <summary>Heard after every change, with the new value; for listeners that are not components.</summary>
    public event Action<T>? ValueChanged;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            Raise(value);
        }
    }

    /// <summary>Bindings still in force (for tests and the leak checks).</summary>
    public int BindingCount
    {
        get
        {
            var count = 0;
            foreach (var b in bindings) if (b is not null) count++;
            return count;
        }
    }

    /// <summary>
    /// Calls <paramref name="onChange"/> with every new value for as long as <paramref name="owner"/> allows (see
    /// the class), and once at once with the current value when <paramref name="runOnceImmediately"/> is set.
    /// </summary>
    public void BindValueChanged(Component owner, Action<T> onChange, bool runOnceImmediately = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onChange);
        if (!owner.IsAlive) return;
        var binding = new Binding(this, onChange);
        bindings.Add(binding);
        owner.Hold(binding, untilHidden: owner.IsActiveAndEnabled);
        if (runOnceImmediately) onChange(value);
    }

    private void Raise(T current)
    {
        raising++;
        try
        {
            // Bindings made during a call-back hear the next change, not this one.
            var count = bindings.Count;
            for (var i = 0; i < count; i++) bindings[i]?.OnChange(current);
            ValueChanged?.Invoke(current);
        }
        finally
        {
            if (--raising == 0 && emptied) Compact();
        }
    }

    private void Remove(Binding binding)
    {
        var index = bindings.IndexOf(binding);
        if (index < 0) return;
        bindings[index] = null;
        if (raising > 0) emptied = true;
        else Compact();
    }

    private void Compact()
    {
        emptied = false;
        bindings.RemoveAll(b => b is null);
    }

    private sealed class Binding(Bindable<T> source, Action<T> onChange) : IBinding
    {
        public readonly Action<T> OnChange = onChange;

        public void Release() => source.Remove(this);
    }
}

/// <summary>One subscription a component holds until the engine releases it (see <see cref="Bindable{T}"/>).</summary>
public interface IBinding
{
    void Release();
}
