namespace Kits.Controls;

/// <summary>What a player's key or gamepad button does in play.</summary>
public enum ControlAction { MoveUp, MoveDown, MoveLeft, MoveRight, Jump, Sprint, Fire1, Interact, WalkMeThere }
