namespace Brawlmoor.Game.Units;

/// <summary>One combat input, as the controls broadcast it and the match client relays it.</summary>
public enum INPUTACTION
{
    NONE = 0,
    PUNCH = 1,
    KICK = 2,
    JUMP = 3,
    DEFEND = 4,
    WEAPONATTACK = 5,
}
