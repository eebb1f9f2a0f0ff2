namespace Brawlmoor.Game.Content.Figures;

/// <summary>Everything that makes one figure look like itself: name, build, colours, hair and outfit.</summary>
public sealed record FigureLook
{
    public required string Name { get; init; }

    public FigureBuild Build { get; init; } = new();

    public required FigurePalette Palette { get; init; }

    public HairStyle Hair { get; init; } = HairStyle.Buzz;

    public TopStyle Top { get; init; } = TopStyle.TShirt;

    /// <summary>A band of the accent colour round the forehead.</summary>
    public bool Headband { get; init; }

    /// <summary>A belt of the accent colour at the waist.</summary>
    public bool Belt { get; init; }

    /// <summary>Bands of the accent colour at the wrists.</summary>
    public bool Wristbands { get; init; }

    /// <summary>A beard of the hair colour.</summary>
    public bool Beard { get; init; }
}
