namespace Brawlmoor.Game.Units.Effects;

/// <summary>A part of a pooled effect that puts back everything it changed while shown, as a fresh copy would start.</summary>
public interface IReusedEffect
{
    void Reuse();
}
