using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>The seven player fighters' looks, by fighter index: each its own build, hair and two-colour outfit.</summary>
public static class FighterLooks
{
    public static IReadOnlyList<FigureLook> All { get; } =
    [
        // The all-rounder: balanced build, red and denim, spiky hair, yellow headband.
        new()
        {
            Name = "Blaze",
            Hair = HairStyle.Spiky,
            Top = TopStyle.TankTop,
            Headband = true,
            Palette = new(Hex("#E8B080"), Hex("#2A1A14"), Hex("#F0302A"), Hex("#2F62E0"), Hex("#F4F4F4"), Hex("#FFFFFF"), Hex("#FFD21F")),
        },
        // The heavy: wide, thick-limbed and bearded, green vest over a bare chest, orange belt.
        new()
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
            Palette = new(Hex("#B0744C"), Hex("#3A2416"), Hex("#2FC24E"), Hex("#D8A548"), Hex("#3A2A22"), Hex("#262626"), Hex("#FF7A00")),
        },
        // The quick one: lean, long-limbed look, platinum ponytail, purple jacket over a cyan stripe.
        new()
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
            Palette = new(Hex("#F5CBA7"), Hex("#F6E58D"), Hex("#8434E8"), Hex("#1FD0E8"), Hex("#FFFFFF"), Hex("#F8F8F8"), Hex("#FF3F9A")),
        },
        // The tall one: long torso, blue mohawk, yellow tee, dark cargo trousers, red belt.
        new()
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
            Palette = new(Hex("#D9A47C"), Hex("#2A7BFF"), Hex("#FFD21A"), Hex("#34384A"), Hex("#E8E8E8"), Hex("#1E1E1E"), Hex("#E8333B")),
        },
        // The compact one: short and stocky, black bun, pink tee, white trousers, gold headband.
        new()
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
            Palette = new(Hex("#F2C8A0"), Hex("#1C1818"), Hex("#FF4FA8"), Hex("#F2F2F2"), Hex("#D62838"), Hex("#E8283A"), Hex("#FFC21A")),
        },
        // The big one: tall and heavy, afro, orange tank top, teal trousers, yellow gloves, white wristbands.
        new()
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
            Palette = new(Hex("#7A4B2E"), Hex("#2B1A10"), Hex("#FF8A1F"), Hex("#12A892"), Hex("#202020"), Hex("#FFD500"), Hex("#FFFFFF")),
        },
        // The tall, lean one: long crimson hair, white jacket over a gold stripe, royal blue trousers.
        new()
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
            Palette = new(Hex("#F0C29A"), Hex("#D4202C"), Hex("#F4F6FA"), Hex("#2446D8"), Hex("#1A1A2A"), Hex("#E02434"), Hex("#FFC933")),
        },
    ];

    private static Color Hex(string hex) => Color.FromHex(hex);
}
