namespace Brawlmoor.Game.Content.Figures;

/// <summary>What a figure wears on top, which decides where skin shows on the arms and chest.</summary>
public enum TopStyle
{
    /// <summary>Bare arms.</summary>
    TankTop,

    /// <summary>Sleeves over the upper arms.</summary>
    TShirt,

    /// <summary>Long sleeves and an open front showing the accent.</summary>
    Jacket,

    /// <summary>An open vest over a bare chest and bare arms.</summary>
    Vest,
}
