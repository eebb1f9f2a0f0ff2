namespace Brawlmoor.Rendering;

/// <summary>A vertex colour as the GPU takes it.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A);
