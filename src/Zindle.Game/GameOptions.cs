using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>How a host starts the game (the desktop program's command line, or a test).</summary>
public sealed record GameOptions
{
    /// <summary>The cloud store's folder; null for the folder beside the data folder.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>The game scene gets the bot that plays by itself.</summary>
    public bool Autoplay { get; init; }

    public SdkOptions Sdk { get; init; } = new();

    /// <summary>How the bot aims, when there is one.</summary>
    public BotKind Bot { get; init; }

    /// <summary>The day whose challenge starts once the main menu is up (the command line's --daily).</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>A replay watched once the main menu is up (the command line's --replay, in the window).</summary>
    public Replay? WatchFirst { get; init; }

    /// <summary>The world plays this replay instead of being played: no menus, no bot, no recording.</summary>
    public Replay? Watch { get; init; }

    /// <summary>A file outside the data folder that gets each run's replay too (the command line's --record).</summary>
    public string? RecordTo { get; init; }

    /// <summary>Ads of the caller's choosing (a test's scripted ones); null for the SDK's own.</summary>
    public IAdvertisement? Ads { get; init; }
}
