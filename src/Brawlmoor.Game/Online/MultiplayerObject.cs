using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Online;

/// <summary>
/// The level's props in a duel: each breakable gets the index it has among the item container's children, the
/// same on both clients, so a break reported by one is found on the other; pickups are removed, duels have none.
/// </summary>
public sealed class MultiplayerObject : Script
{
    /// <summary>The container whose direct children are the level's props and pickups.</summary>
    public GameObject? Items;

    public List<BreakableObject> breakableObjects = [];

    protected override void Awake()
    {
        if (!GameSession.Current.IsDuel)
            Destroy(GameObject);
    }

    protected override void Start()
    {
        var mode = GameSession.Current.Mode;
        if (mode == GameMode.Campaign)
            return;
        if (mode == GameMode.HumanDuel)
            Network_Manager.instance.OnlineData?.multiplayerObject = this;
        if (Items is null)
            return;
        var children = Items.Transform;
        for (var counter = 0; counter < children.ChildCount; counter++)
        {
            var child = children.GetChild(counter).GameObject;
            if (child.GetComponent<BreakableObject>() is { } prop)
            {
                prop.id = counter;
                breakableObjects.Add(prop);
            }
            else if (child.GetComponent<WeaponPickup>() is not null || child.GetComponent<HealthPickup>() is not null)
            {
                Destroy(child);
            }
        }
    }

    /// <summary>The opponent hit prop <paramref name="id"/> from <paramref name="pos"/>; a prop already gone is skipped.</summary>
    public void ReportBreakableObject(int id, Vector3 pos)
    {
        foreach (var prop in breakableObjects)
        {
            if (prop.Alive() && prop.id == id)
            {
                prop.Hit2(pos);
                return;
            }
        }
    }
}
