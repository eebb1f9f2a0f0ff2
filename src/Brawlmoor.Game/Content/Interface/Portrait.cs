using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Content.Figures;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// What a portrait sprite shows: the head and shoulders of a figure, painted in its look's colours over a
/// backdrop; an enemy's is darker and frowns.
/// </summary>
public sealed record Portrait(string SpriteName, FigureLook Look, Color Backdrop, bool IsEnemy);
