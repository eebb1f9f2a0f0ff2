using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Units;

/// <summary>
/// A fighting unit's hit points. Every change is announced to the running game's listeners (the health
/// bars), and damage that empties the unit sends it "Death" outside online play.
/// </summary>
public sealed class HealthSystem : Script
{
    public int MaxHp = 20;

    public int CurrentHp = 20;

    /// <summary>While set, damage and refreshes leave <see cref="CurrentHp"/> as it is.</summary>
    public bool invulnerable;

    /// <summary>While set, the unit ignores hits altogether.</summary>
    public bool DontGetHit;

    public static event OnHealthChange? onHealthChange
    {
        add => GameSession.Current.Units.HealthChanged += value;
        remove => GameSession.Current.Units.HealthChanged -= value;
    }

    protected override void Awake() => DontGetHit = false;

    protected override void Start()
    {
        // Online the match server's first health report fills the bars.
        if (GameSession.Current.Mode == GameMode.Campaign)
            SendUpdateEvent();
    }

    /// <summary>Heals (or drains) within 0 to <see cref="MaxHp"/>; never kills and ignores <see cref="invulnerable"/>.</summary>
    public void AddHealth(int amount)
    {
        CurrentHp = Math.Clamp(CurrentHp + amount, 0, MaxHp);
        SendUpdateEvent();
    }

    /// <summary>
    /// With <paramref name="isDamageOrRefresh"/> true, takes <paramref name="damage"/> off within 0 to <see cref="MaxHp"/>;
    /// with false, takes <paramref name="damage"/> as the new hit points as the server reports them.
    /// </summary>
    public void SubstractHealth(int damage, bool isDamageOrRefresh)
    {
        if (!invulnerable)
        {
            CurrentHp = isDamageOrRefresh ? Math.Clamp(CurrentHp - damage, 0, MaxHp) : damage;
            // Online the match client decides deaths from the server's report.
            if (GameSession.Current.Mode != GameMode.HumanDuel && CurrentHp == 0)
                SendMessage("Death");
        }
        SendUpdateEvent();
    }

    public void SendUpdateEvent() => GameSession.Current.Units.RaiseHealthChanged(1f / MaxHp * CurrentHp, GameObject);

    public bool isDead() => CurrentHp == 0;
}
