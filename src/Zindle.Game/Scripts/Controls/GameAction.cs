namespace Zindle.Game;

/// <summary>What a key or a gamepad button can be bound to; the names are those of the preference keys ("Key.Fire").</summary>
public enum GameAction { AimLeft, AimRight, StraightUp, Fire, FastForward, Pause, Back, FullScreen }
