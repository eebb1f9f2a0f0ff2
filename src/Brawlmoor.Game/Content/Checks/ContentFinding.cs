namespace Brawlmoor.Game.Content.Checks;

/// <summary>
/// One fault and where it stands: <see cref="Where"/> names the scene, template, level description or asset,
/// <see cref="Path"/> the object inside it, <see cref="Field"/> the component field; either may be empty.
/// </summary>
public sealed record ContentFinding(ContentFault Fault, string Where, string Path, string Field, string Problem)
{
    public override string ToString() =>
        string.Join(" / ", new[] { Where, Path, Field }.Where(part => part.Length > 0)) + ": " + Problem;
}
