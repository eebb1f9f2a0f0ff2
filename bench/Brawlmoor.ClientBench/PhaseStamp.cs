using Brawlmoor.Engine.Objects;

namespace Brawlmoor.ClientBench;

/// <summary>
/// Starts or ends a <see cref="PhaseClock"/> timing from its Update. Scripts update in the order they started, so
/// a pair started just before and just after another script brackets that script's Update and nothing else.
/// </summary>
internal sealed class PhaseStamp : Script
{
    public PhaseClock? Clock { get; set; }

    public bool Opens { get; set; }

    protected override void Update()
    {
        if (Clock is null)
            return;
        if (Opens)
            Clock.Begin();
        else
            Clock.End();
    }
}
