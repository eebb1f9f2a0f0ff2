using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Stage;

/// <summary>Marks the fader object the screen manager switches on with every screen it shows.</summary>
public sealed class UIFader : Script
{
}
