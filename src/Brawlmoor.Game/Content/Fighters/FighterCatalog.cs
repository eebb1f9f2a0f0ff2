using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Content.Figures;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>
/// The player fighters, by character id from 0: each its look, its voice, the line the fighter dialog shows under
/// its name, and its features. Every per-fighter table of the game is built from this list. The match server reads
/// the same features from its own table, which must agree.
/// </summary>
public static class FighterCatalog
{
    public static IReadOnlyList<FighterData> Fighters { get; } =
    [
        // Middling in walk, jump and hit points: balanced build, red and denim, spiky hair, yellow headband.
        new()
        {
            Look = new()
            {
                Name = "Blaze",
                Hair = HairStyle.Spiky,
                Top = TopStyle.TankTop,
                Headband = true,
                Palette = new()
                {
                    Skin = Hex("#E8B080"), Hair = Hex("#2A1A14"), Top = Hex("#F0302A"), Trousers = Hex("#2F62E0"),
                    Shoes = Hex("#F4F4F4"), Gloves = Hex("#FFFFFF"), Accent = Hex("#FFD21F"),
                },
            },
            Role = "The all-rounder",
            Feature = new() { walk = 3f, jump = 8f, hp = 30 },
            Damage = new() { Punches = [2, 2, 3], Kicks = [2, 3], JumpKick = 3, GroundPunch = 2, GroundKick = 2, ComputerAttacks = [2, 2, 3] },
        },
        // Heavy-built, yet quicker on foot and higher in the jump than most: wide, thick-limbed and bearded, green vest
        // over a bare chest, orange belt.
        new()
        {
            Look = new()
            {
                Name = "Bruno",
                Hair = HairStyle.Buzz,
                Top = TopStyle.Vest,
                Beard = true,
                Belt = true,
                Build = new()
                {
                    Height = 1.03f, ShoulderHalfWidth = 0.31f, ChestWidth = 0.6f, ChestDepth = 0.33f, WaistWidth = 0.42f,
                    TorsoLength = 0.48f, HeadSize = 1.02f, UpperArmThickness = 0.17f, ForearmThickness = 0.19f,
                    ThighThickness = 0.24f, CalfThickness = 0.21f, HandSize = 0.16f, FootLength = 0.3f, FootWidth = 0.15f,
                },
                Palette = new()
                {
                    Skin = Hex("#B0744C"), Hair = Hex("#3A2416"), Top = Hex("#2FC24E"), Trousers = Hex("#D8A548"),
                    Shoes = Hex("#3A2A22"), Gloves = Hex("#262626"), Accent = Hex("#FF7A00"),
                },
            },
            Role = "The nimble heavyweight",
            Feature = new() { walk = 3.2f, jump = 8.4f, hp = 28 },
            Damage = new() { Punches = [1, 2, 3], Kicks = [2, 3], JumpKick = 2, GroundPunch = 3, GroundKick = 3, ComputerAttacks = [2, 3, 3] },
            DeepVoice = true,
        },
        // More hit points than most, slower than most: lean, long-limbed look, platinum ponytail, purple jacket over a cyan stripe.
        new()
        {
            Look = new()
            {
                Name = "Lynx",
                Hair = HairStyle.Ponytail,
                Top = TopStyle.Jacket,
                Wristbands = true,
                Build = new()
                {
                    Height = 0.98f, ShoulderHalfWidth = 0.21f, ChestWidth = 0.39f, ChestDepth = 0.22f, WaistWidth = 0.28f,
                    TorsoLength = 0.46f, HeadSize = 0.97f, UpperArmThickness = 0.11f, ForearmThickness = 0.12f,
                    ThighThickness = 0.165f, CalfThickness = 0.15f, HandSize = 0.12f, FootLength = 0.25f, FootWidth = 0.12f,
                },
                Palette = new()
                {
                    Skin = Hex("#F5CBA7"), Hair = Hex("#F6E58D"), Top = Hex("#8434E8"), Trousers = Hex("#1FD0E8"),
                    Shoes = Hex("#FFFFFF"), Gloves = Hex("#F8F8F8"), Accent = Hex("#FF3F9A"),
                },
            },
            Role = "The tough one",
            Feature = new() { walk = 2.8f, jump = 7.8f, hp = 32 },
            Damage = new() { Punches = [1, 2, 3], Kicks = [2, 2], JumpKick = 3, GroundPunch = 3, GroundKick = 3, ComputerAttacks = [3, 2, 3] },
        },
        // The tallest, so the longest reach; the most hit points and the slowest walk: long torso, blue mohawk, yellow tee,
        // dark cargo trousers, red belt.
        new()
        {
            Look = new()
            {
                Name = "Kaito",
                Hair = HairStyle.Mohawk,
                Top = TopStyle.TShirt,
                Belt = true,
                Build = new()
                {
                    Height = 1.07f, ShoulderHalfWidth = 0.25f, ChestWidth = 0.47f, ChestDepth = 0.25f, WaistWidth = 0.31f,
                    TorsoLength = 0.5f, HeadSize = 0.98f, UpperArmThickness = 0.13f, ForearmThickness = 0.14f,
                    ThighThickness = 0.18f, CalfThickness = 0.165f, HandSize = 0.13f, FootLength = 0.28f, FootWidth = 0.13f,
                },
                Palette = new()
                {
                    Skin = Hex("#D9A47C"), Hair = Hex("#2A7BFF"), Top = Hex("#FFD21A"), Trousers = Hex("#34384A"),
                    Shoes = Hex("#E8E8E8"), Gloves = Hex("#1E1E1E"), Accent = Hex("#E8333B"),
                },
            },
            Role = "The long reach",
            Feature = new() { walk = 2.6f, jump = 7.4f, hp = 36 },
            Damage = new() { Punches = [1, 1, 2], Kicks = [2, 3], JumpKick = 3, GroundPunch = 2, GroundKick = 2, ComputerAttacks = [3, 3, 3] },
        },
        // The shortest: short and stocky, black bun, pink tee, white trousers, gold headband.
        new()
        {
            Look = new()
            {
                Name = "Mika",
                Hair = HairStyle.Bun,
                Top = TopStyle.TShirt,
                Headband = true,
                Build = new()
                {
                    Height = 0.91f, ShoulderHalfWidth = 0.25f, ChestWidth = 0.48f, ChestDepth = 0.28f, WaistWidth = 0.35f,
                    TorsoLength = 0.45f, HeadSize = 1.06f, UpperArmThickness = 0.145f, ForearmThickness = 0.16f,
                    ThighThickness = 0.21f, CalfThickness = 0.19f, HandSize = 0.145f, FootLength = 0.27f, FootWidth = 0.14f,
                },
                Palette = new()
                {
                    Skin = Hex("#F2C8A0"), Hair = Hex("#1C1818"), Top = Hex("#FF4FA8"), Trousers = Hex("#F2F2F2"),
                    Shoes = Hex("#D62838"), Gloves = Hex("#E8283A"), Accent = Hex("#FFC21A"),
                },
            },
            Role = "The compact brawler",
            Feature = new() { walk = 3.4f, jump = 8.8f, hp = 26 },
            Damage = new() { Punches = [2, 3, 4], Kicks = [3, 3], JumpKick = 1, GroundPunch = 2, GroundKick = 2, ComputerAttacks = [2, 3, 4] },
        },
        // Blows as hard as anyone's in a big frame: tall and heavy, afro, orange tank top, teal trousers, yellow gloves,
        // white wristbands.
        new()
        {
            Look = new()
            {
                Name = "Jax",
                Hair = HairStyle.Afro,
                Top = TopStyle.TankTop,
                Wristbands = true,
                Build = new()
                {
                    Height = 1.06f, ShoulderHalfWidth = 0.3f, ChestWidth = 0.58f, ChestDepth = 0.31f, WaistWidth = 0.38f,
                    TorsoLength = 0.49f, HeadSize = 1f, UpperArmThickness = 0.165f, ForearmThickness = 0.18f,
                    ThighThickness = 0.22f, CalfThickness = 0.2f, HandSize = 0.155f, FootLength = 0.3f, FootWidth = 0.15f,
                },
                Palette = new()
                {
                    Skin = Hex("#7A4B2E"), Hair = Hex("#2B1A10"), Top = Hex("#FF8A1F"), Trousers = Hex("#12A892"),
                    Shoes = Hex("#202020"), Gloves = Hex("#FFD500"), Accent = Hex("#FFFFFF"),
                },
            },
            Role = "The heavy hitter",
            Feature = new() { walk = 2.9f, jump = 7.6f, hp = 24 },
            Damage = new() { Punches = [3, 4, 5], Kicks = [4, 5], JumpKick = 5, GroundPunch = 4, GroundKick = 4, ComputerAttacks = [4, 4, 5] },
            DeepVoice = true,
        },
        // The fastest walk and the highest jump, the fewest hit points: long crimson hair, white jacket over a gold stripe,
        // royal blue trousers.
        new()
        {
            Look = new()
            {
                Name = "Nova",
                Hair = HairStyle.Long,
                Top = TopStyle.Jacket,
                Belt = true,
                Build = new()
                {
                    Height = 1.04f, ShoulderHalfWidth = 0.22f, ChestWidth = 0.41f, ChestDepth = 0.23f, WaistWidth = 0.29f,
                    TorsoLength = 0.47f, HeadSize = 0.96f, UpperArmThickness = 0.115f, ForearmThickness = 0.125f,
                    ThighThickness = 0.17f, CalfThickness = 0.155f, HandSize = 0.125f, FootLength = 0.26f, FootWidth = 0.12f,
                },
                Palette = new()
                {
                    Skin = Hex("#F0C29A"), Hair = Hex("#D4202C"), Top = Hex("#F4F6FA"), Trousers = Hex("#2446D8"),
                    Shoes = Hex("#1A1A2A"), Gloves = Hex("#E02434"), Accent = Hex("#FFC933"),
                },
            },
            Role = "The quick one",
            Feature = new() { walk = 3.6f, jump = 9f, hp = 22 },
            Damage = new() { Punches = [3, 4, 5], Kicks = [4, 5], JumpKick = 5, GroundPunch = 4, GroundKick = 4, ComputerAttacks = [4, 5, 6] },
        },
    ];

    public static int Count => Fighters.Count;

    public static FighterData Get(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return Fighters[index];
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
