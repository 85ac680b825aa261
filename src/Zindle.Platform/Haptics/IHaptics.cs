using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Platform.Haptics;

/// <summary>
/// The haptics library: plays one of its presets on whatever the player holds. A world given none has nothing
/// to vibrate. Main thread only.
/// </summary>
public interface IHaptics : IWorldService<IHaptics>
{
    static IHaptics IWorldService<IHaptics>.Offline(World world) => new NoHaptics();

    /// <summary>True when something vibrated.</summary>
    bool Play(HapticsType preset);
}

/// <summary>The library's presets, by its own numbers.</summary>
public enum HapticsType
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>Nothing to vibrate.</summary>
public sealed class NoHaptics : IHaptics
{
    public bool Play(HapticsType preset) => false;
}
