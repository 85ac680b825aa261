namespace Zindle.Game;

/// <summary>How the autoplay bot aims: at random (quick, and short-lived), or by trying its shots first (<see cref="SmartAim"/>).</summary>
public enum BotKind { Random, Smart }
