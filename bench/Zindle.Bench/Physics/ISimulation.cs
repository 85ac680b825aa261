namespace Zindle.Bench.Physics;

/// <summary>One engine running the benchmark's playfield.</summary>
internal interface ISimulation : IDisposable
{
    string Name { get; }

    /// <summary>One fixed step of 1/60 s, contacts delivered.</summary>
    void Step();

    /// <summary>Contacts heard by the balls so far.</summary>
    long BallContacts { get; }

    /// <summary>How many balls are outside the walled box now.</summary>
    int CountOutside();
}
