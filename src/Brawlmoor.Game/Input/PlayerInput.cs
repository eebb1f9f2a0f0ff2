using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Input;

/// <summary>The local player's input of one running game: the stick's direction, the block, and its broadcasts.</summary>
public sealed class PlayerInput
{
    /// <summary>The current movement input, written by the stick or by polling.</summary>
    public Vector2 Direction { get; set; }

    /// <summary>Defend is held.</summary>
    public bool DefendKeyDown { get; set; }

    /// <summary>A finger is on the on-screen stick.</summary>
    public bool JoystickPressed { get; set; }

    public event InputEventHandler? Moved;

    public event CombatInputEventHandler? Combat;

    public void RaiseMoved(Vector2 dir) => Moved?.Invoke(dir);

    public void RaiseCombat(INPUTACTION action) => Combat?.Invoke(action);

    /// <summary>Drops every listener; they belong to a scene that has gone.</summary>
    public void ClearListeners()
    {
        Moved = null;
        Combat = null;
    }
}
