/*
 * Checks that EffectPool hands a finished effect out again and that its second showing matches the
 * first. Play steps the arena until the effect goes inactive, so the first showing has ended
 * before the second Show call.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Effects;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Tests;

public sealed class EffectPoolTests
{
    public static TheoryData<string> Effects =>
        [EffectTemplates.HitEffect, EffectTemplates.DefendEffect, EffectTemplates.DustEffectLand, EffectTemplates.DustEffectJump];

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_kept_effect_is_shown_again_and_plays_frame_for_frame_as_a_new_one(string name)
    {
        using var arena = new Arena();
        var template = Resources.Load<Template>(name)!;

        var first = EffectPool.Show(template, new Vector3(1f, 1f, 0f));
        var firstLife = Play(arena, first);
        var second = EffectPool.Show(template, new Vector3(-3f, 2f, 1f));
        Assert.Equal(new Vector3(-3f, 2f, 1f), second.Transform.Position);
        var secondLife = Play(arena, second);

        Assert.Same(first, second);
        Assert.False(first.Destroyed);
        // Two empty lists would also be equal, so this stops the comparison below from passing
        // when nothing was shown.
        Assert.NotEmpty(firstLife);
        Assert.Equal(firstLife, secondLife);
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_not_kept()
    {
        using var arena = new Arena();
        var effect = arena.Spawn(EffectTemplates.HitEffect, Vector3.Zero);

        Assert.False(EffectPool.Keep(effect));
        // Keep has refused the effect, so it has to end by being destroyed instead of going
        // inactive for reuse.
        arena.StepUntil(() => effect.Destroyed, what: "the spark's removal");
    }

    /// <summary>The effect's scale each frame it is shown, until it is put away.</summary>
    private static List<Vector3> Play(Arena arena, GameObject effect)
    {
        var scales = new List<Vector3>();
        arena.StepUntil(() =>
        {
            // Testing for the inactive state before reading the scale leaves the frame on which
            // the effect is put away out of the list.
            if (!effect.ActiveSelf)
                return true;
            scales.Add(effect.Transform.LocalScale);
            return false;
        }, what: "the effect's end");
        return scales;
    }
}
