namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>What a stand-in figure keeps doing.</summary>
internal enum FigureMove
{
    Guard,
    Walk,
    Jab,
    Kick,
}
