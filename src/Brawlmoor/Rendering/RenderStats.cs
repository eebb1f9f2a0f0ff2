namespace Brawlmoor.Rendering;

/// <summary>What the latest frame cost the GPU, to hold against the budget (about 30k triangles, 200 draws).</summary>
internal sealed class RenderStats
{
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    public int Shadows { get; set; }

    public void Reset()
    {
        Triangles = 0;
        DrawCalls = 0;
        Shadows = 0;
    }

    public void CountDraw(int triangles)
    {
        Triangles += triangles;
        DrawCalls++;
    }
}
