using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Input;

/// <summary>One combat input.</summary>
public delegate void CombatInputEventHandler(INPUTACTION action);
