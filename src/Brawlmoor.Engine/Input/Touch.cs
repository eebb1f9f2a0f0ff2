namespace Brawlmoor.Engine.Input;

/// <summary>One finger this frame: a stable id while it stays down, its position in window pixels (origin bottom-left) and its motion since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
