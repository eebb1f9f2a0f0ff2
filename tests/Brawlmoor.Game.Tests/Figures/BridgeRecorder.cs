/*
 * Collects clip events for tests: its public methods carry the names used in the clips, and each
 * passes its name and its argument as text to Note, which appends them to Received with the
 * current frame number.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Game.Tests.Figures;

/// <summary>Stands in for the animation bridge on a model: notes every clip event it receives, with the frame.</summary>
public sealed class BridgeRecorder : Script
{
    public List<(string Name, string Argument, int Frame)> Received { get; } = [];

    public bool Got(string name) => Received.Any(e => e.Name == name);

    public void Check4Hit() => Note(nameof(Check4Hit));

    public void Ready() => Note(nameof(Ready));

    public void PlaySFX(string sound) => Note(nameof(PlaySFX), sound);

    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 0.5 is noted as "0.5" even
    /// where a comma is the decimal sign.
    /// </summary>
    public void AddForce(float force) => Note(nameof(AddForce), force.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void CamShake(float intensity) => Note(nameof(CamShake), intensity.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ShowDustEffectLand() => Note(nameof(ShowDustEffectLand));

    private void Note(string name, string argument = "") => Received.Add((name, argument, Time.FrameCount));
}
