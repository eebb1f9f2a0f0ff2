using Brawlmoor.Engine.Animation.Clips;
using static Brawlmoor.Game.Content.Figures.Animation.FighterEvents;
using static Brawlmoor.Game.Content.Figures.Animation.FighterPoses;
using static Brawlmoor.Game.Content.Figures.FigureBones;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>Picking things up from the street.</summary>
internal static class ItemClips
{
    /// <summary>A quick squat with the right hand to the ground ahead; the item is taken at the bottom.</summary>
    public static AnimationClip Pickup()
    {
        var reach = Stance
            .With(Hips, 0f, 0f)
            .With(Torso, 64f, 0f)
            .With(Head, -40f, 0f)
            .Arm(L, new(-50f, 0f, -20f), -80f)
            .Arm(R, new(-72f, 0f, 6f), -8f, new(20f, 0f, 0f))
            .Leg(L, new(-84f, 0f, -6f), 118f, -30f)
            .Leg(R, new(-20f, 0f, 6f), 112f, -56f)
            .Grounded();
        return FigureClip.Once("Pickup", 0.4f)
            .Key(0f, Stance)
            .Key(0.18f, reach)
            .Key(0.24f, reach.Toward(Stance, 0.15f).Grounded())
            .Key(0.4f, Stance)
            .Event(0.4f, Ready)
            .Build();
    }
}
