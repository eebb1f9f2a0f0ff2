namespace Brawlmoor.Rendering;

/// <summary>
/// Which of the renderer's own parts run, so a benchmark can take one away at a time and see what it costs. The
/// game always runs <see cref="All"/>.
/// </summary>
/// <param name="Sky">The sky's gradient over the clear.</param>
/// <param name="Interface">The HUD and touch controls over the world.</param>
/// <param name="Shading">Lighting and fog; without it the world shader passes vertex colours through.</param>
/// <param name="MovingBatches">Moving shapes and shadows batched and uploaded each frame; without it the last batches are drawn again.</param>
internal sealed record RenderParts(bool Sky, bool Interface, bool Shading, bool MovingBatches)
{
    public static RenderParts All { get; } = new(Sky: true, Interface: true, Shading: true, MovingBatches: true);
}
