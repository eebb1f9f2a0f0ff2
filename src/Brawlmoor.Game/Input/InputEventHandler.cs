namespace Brawlmoor.Game.Input;

/// <summary>Movement input: x positive is screen right, y positive is screen up (into the street).</summary>
public delegate void InputEventHandler(Vector2 dir);
