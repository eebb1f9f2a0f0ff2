using System.Globalization;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Stage;

/// <summary>
/// The HUD's line about the street: the level's number and name and the wave being fought of the level's
/// waves. A duel has neither, so the banner hides while one is prepared or played.
/// </summary>
public sealed class LevelBanner : Script
{
    /// <summary>Shown and hidden as a whole.</summary>
    public GameObject? plate;

    public Text? waveText;

    private EnemyWaveSystem? waves;
    private int shownWave = -1;

    protected override void Start() => waves = FindObjectOfType<EnemyWaveSystem>();

    protected override void Update()
    {
        var shown = !GameSession.Current.IsDuel && waves.Alive();
        if (plate.Alive() && plate.ActiveSelf != shown)
            plate.SetActive(shown);
        if (!shown || waveText is null || waves!.StartedWaves == shownWave)
            return;
        shownWave = waves.StartedWaves;
        waveText.Value = WaveCaption(Math.Max(1, shownWave), waves.EnemyWaves.Length);
    }

    /// <summary>"WAVE 2/5".</summary>
    private static string WaveCaption(int wave, int count) => string.Create(CultureInfo.InvariantCulture, $"WAVE {wave}/{count}");
}
