using System.Text.Json;

namespace Brawlmoor.Protocol.Fighters;

/// <summary>
/// The seven fighters' features, read from one data file that both the game's settings and the
/// match server use, so the server's hit points are the ones the fighters are built with.
/// </summary>
public sealed class FighterTable
{
    private const string ResourceName = "Brawlmoor.Protocol.Fighters.fighters.json";

    private static readonly Lazy<FighterTable> Shipped = new(LoadShipped);

    private FighterTable(IReadOnlyList<PlayerFeature> features)
    {
        PlayerFeatures = features;
    }

    /// <summary>The table that ships with the game.</summary>
    public static FighterTable Default => Shipped.Value;

    /// <summary>Indexed by character id from 0.</summary>
    public IReadOnlyList<PlayerFeature> PlayerFeatures { get; }

    public int Count => PlayerFeatures.Count;

    public bool Contains(int characterId) => characterId >= 0 && characterId < Count;

    /// <summary>Hit points truncated to a whole number, doubled when the fighter is in a duel.</summary>
    public int HitPoints(int characterId, bool duel)
    {
        if (!Contains(characterId))
            throw new ArgumentOutOfRangeException(nameof(characterId), characterId, "no such fighter");
        var hp = (int)PlayerFeatures[characterId].hp;
        return duel ? hp * 2 : hp;
    }

    /// <summary>Reads a table; a missing, non-numeric or non-positive value is refused with the place it stands.</summary>
    public static FighterTable Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("PlayerFeatures", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("the fighter table has no \"PlayerFeatures\" list");
        var features = new List<PlayerFeature>();
        foreach (var entry in list.EnumerateArray())
        {
            var index = features.Count;
            features.Add(new PlayerFeature
            {
                walk = Positive(entry, "walk", index),
                jump = Positive(entry, "jump", index),
                hp = Positive(entry, "hp", index),
            });
        }
        if (features.Count == 0)
            throw new FormatException("the fighter table lists no fighter");
        return new FighterTable(features);
    }

    private static float Positive(JsonElement entry, string name, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(name, out var value)
            || value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number))
            throw new FormatException($"fighter {index} has no number \"{name}\"");
        if (!float.IsFinite(number) || number <= 0)
            throw new FormatException($"fighter {index} has \"{name}\" {number}, which is not positive");
        return number;
    }

    private static FighterTable LoadShipped()
    {
        using var stream = typeof(FighterTable).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the fighter table {ResourceName} is missing from the build");
        using var text = new StreamReader(stream);
        return Parse(text.ReadToEnd());
    }
}
