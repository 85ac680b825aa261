using System.Numerics;

namespace Zindle.Engine.Physics;

/// <summary>One contact found during a step: a moving body's collider met another collider.</summary>
internal struct PendingContact
{
    public Collider Mover;
    public Collider Other;
    public bool IsSensor;
    public Vector2 Point;

    /// <summary>From the other collider toward the mover.</summary>
    public Vector2 Normal;

    public Vector2 MoverVelocity;
    public Vector2 OtherVelocity;

    /// <summary>Mover's velocity relative to the other, before the bounce.</summary>
    public Vector2 RelativeVelocity;
}

/// <summary>Contacts of one step in the order they were found; it only grows, so a warm buffer never allocates.</summary>
internal sealed class ContactBuffer
{
    private PendingContact[] items = new PendingContact[1024];

    public int Count { get; private set; }

    public ref PendingContact this[int index] => ref items[index];

    public void Add(in PendingContact contact)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = contact;
    }

    /// <summary>Empties the buffer and lets go of the colliders it referred to.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
