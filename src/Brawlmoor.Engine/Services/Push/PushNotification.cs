namespace Brawlmoor.Engine.Services.Push;

/// <summary>A push message the player opened.</summary>
public sealed record PushNotification(string Title, string Body);
