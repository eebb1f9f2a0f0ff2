namespace Brawlmoor.Game.Content.Figures;

/// <summary>
/// A figure's proportions in rig units (a figure of <see cref="Height"/> 1 stands about 1.8 tall). Legs and arm
/// lengths are the rig's and shared by every figure, so the shared clips keep the feet on the ground; a build
/// varies the overall size, the widths and the thickness of every part.
/// </summary>
public sealed record FigureBuild
{
    /// <summary>Uniform scale of the whole figure.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Distance from the spine to each shoulder joint.</summary>
    public float ShoulderHalfWidth { get; init; } = 0.24f;

    public float ChestWidth { get; init; } = 0.46f;

    public float ChestDepth { get; init; } = 0.26f;

    public float WaistWidth { get; init; } = 0.32f;

    /// <summary>From the waist to the base of the neck.</summary>
    public float TorsoLength { get; init; } = 0.47f;

    /// <summary>Scale of the head and hair.</summary>
    public float HeadSize { get; init; } = 1f;

    public float UpperArmThickness { get; init; } = 0.13f;

    public float ForearmThickness { get; init; } = 0.14f;

    public float ThighThickness { get; init; } = 0.19f;

    public float CalfThickness { get; init; } = 0.17f;

    /// <summary>Edge of the fist.</summary>
    public float HandSize { get; init; } = 0.13f;

    public float FootLength { get; init; } = 0.27f;

    public float FootWidth { get; init; } = 0.13f;
}
