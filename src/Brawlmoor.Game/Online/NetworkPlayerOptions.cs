using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Online;

/// <summary>A duel fighter's network component: the local fighter tells the opponent its state every frame.</summary>
public sealed class NetworkPlayerOptions : Script
{
    /// <summary>This fighter is the one the device's player controls.</summary>
    public bool isLocalPlayer;

    public Transform? _transform;

    public PlayerCombat? _combat;

    public PlayerMovement? _movement;

    public HealthSystem? _health;

    protected override void Start()
    {
        _transform = Transform;
        if (GameSession.Current.Mode != GameMode.ComputerDuel)
        {
            _combat = GetComponent<PlayerCombat>();
            _movement = GetComponent<PlayerMovement>();
        }
        _health = GetComponent<HealthSystem>();
    }

    protected override void Update()
    {
        if (!isLocalPlayer || GameSession.Current.Mode != GameMode.HumanDuel || Network_Manager.PlayerIsDisconnectedFromServer || _transform is null)
            return;
        Network_Manager.instance.SendPlayerController(_transform.Position, UIJoystick.isPressed, _movement?.currentDirection ?? DIRECTION.Right);
    }
}
