namespace Brawlmoor.Engine.Services.Network;

/// <summary>Measures the round trip to an address. Every request completes on the game thread, during a frame.</summary>
public interface IPingService
{
    PingRequest Send(string address);
}
