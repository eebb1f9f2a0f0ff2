namespace Brawlmoor.Game.Content.Enemies;

/// <summary>The street names enemies go by, one a line, none longer than the 12 characters the HUD shows.</summary>
public static class EnemyNames
{
    public const string ResourceName = "EnemyNames";

    public static string[] All { get; } =
    [
        "Rex", "Vince", "Knuckles", "Dutch", "Slab", "Gristle", "Mace", "Rook", "Tusk", "Grimsby",
        "Nails", "Skids", "Moe", "Brick", "Switch", "Carver", "Lefty", "Dredge", "Sully", "Ratchet",
        "Boone", "Cinder", "Hatch", "Spike", "Viper", "Mongo", "Jinx", "Tank", "Shiv", "Razor",
    ];
}
