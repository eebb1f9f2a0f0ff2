/*
 * Keeps one LoadBanner call's arguments, which FakeBannerAdService appends to Banners in call
 * order.
 */
namespace Brawlmoor.Engine.Services.Ads;

public sealed record BannerLoad(string UnitId, AdPosition Position, AdRequest Request);
