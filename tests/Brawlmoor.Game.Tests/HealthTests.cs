/*
 * Checks how damage, refresh and added health change a unit's health, which fraction of it is
 * announced and when a "Death" message goes out. Unit builds a bare object with a HealthSystem and
 * a DeathCounter, and Listen gathers what the static onHealthChange event sends while an action
 * runs. Online flags are static too, so the tests that need them set them after creating their
 * arena.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class HealthTests
{
    /// <summary>
    /// Fractions are of 20: 15 less 4 is 11, announced as 0.55. Damage stops at 0, but a refresh
    /// takes the amount as it is, so 30 gives 1.5 and -3 gives -0.15. Invulnerable units keep their
    /// health and still announce it, and online play sends no "Death".
    /// </summary>
    public static TheoryData<int, bool, bool, int, bool, int, float, int> Changes => new()
    {
        // start hp, invulnerable, online, amount, damage (or refresh) -> hp, announced fraction, "Death" messages
        { 5, false, false, 8, true, 0, 0f, 1 },
        { 15, false, false, 4, true, 11, 0.55f, 0 },
        { 15, true, false, 10, true, 15, 0.75f, 0 },
        { 15, true, false, 3, false, 15, 0.75f, 0 },
        { 15, false, false, 0, false, 0, 0f, 1 },
        { 15, false, false, 30, false, 30, 1.5f, 0 },
        { 5, false, true, 8, true, 0, 0f, 0 },
        { 5, false, true, -3, false, -3, -0.15f, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Damage_and_refresh_follow_the_health_rules(int startHp, bool invulnerable, bool online, int amount, bool isDamage,
        int expectedHp, float expectedFraction, int expectedDeaths)
    {
        using var arena = new Arena();
        var (health, deaths) = Unit(arena, startHp);
        health.invulnerable = invulnerable;
        GameManager.isOnline = online;
        var heard = Listen(() => health.SubstractHealth(amount, isDamage));

        Assert.Equal(expectedHp, health.CurrentHp);
        // Exactly one announcement is due in every case, even when the health did not change.
        var (fraction, unit) = Assert.Single(heard);
        Assert.Equal(expectedFraction, fraction, 5);
        Assert.Same(health.GameObject, unit);
        Assert.Equal(expectedDeaths, deaths.Count);
    }

    [Theory]
    [InlineData(15, 50, 20, 1f)]
    [InlineData(15, -30, 0, 0f)]
    public void Added_health_stays_within_bounds_and_never_kills(int startHp, int amount, int expectedHp, float expectedFraction)
    {
        using var arena = new Arena();
        var (health, deaths) = Unit(arena, startHp);
        var heard = Listen(() => health.AddHealth(amount));

        // Unlike a refresh, adding is clamped: 15 and 50 end at 20, and 15 less 30 ends at 0
        // without a "Death".
        Assert.Equal(expectedHp, health.CurrentHp);
        Assert.Equal(expectedFraction, Assert.Single(heard).Fraction, 5);
        Assert.Equal(0, deaths.Count);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_unit_announces_its_starting_health_once_outside_online_play(bool online, bool withAI, int expectedAnnouncements)
    {
        using var arena = new Arena();
        GameManager.isOnline = online;
        GameManager.isOnlineWithAI = withAI;
        var heard = Listen(() =>
        {
            // The unit is made inside Listen so that an announcement from its first frames is
            // heard; 12 of 20 gives the 0.6 checked below.
            Unit(arena, 12);
            arena.Step(3);
        });

        Assert.Equal(expectedAnnouncements, heard.Count);
        Assert.All(heard, h => Assert.Equal(0.6f, h.Fraction, 5));
    }

    private static (HealthSystem Health, DeathCounter Deaths) Unit(Arena arena, int startHp)
    {
        // The new GameObject is given no host, so this arena's host has to be the current one
        // first.
        arena.Host.MakeCurrent();
        var unit = new GameObject("Unit");
        var health = unit.AddComponent<HealthSystem>();
        health.CurrentHp = startHp;
        return (health, unit.AddComponent<DeathCounter>());
    }

    private static List<(float Fraction, GameObject Unit)> Listen(Action during)
    {
        var heard = new List<(float, GameObject)>();
        OnHealthChange listener = (fraction, unit) => heard.Add((fraction, unit));
        HealthSystem.onHealthChange += listener;
        try
        {
            during();
        }
        finally
        {
            // The event outlives the test, so the listener is removed even when the action throws;
            // otherwise it would go on hearing later tests.
            HealthSystem.onHealthChange -= listener;
        }
        return heard;
    }
}
