namespace Brawlmoor.Game.Content.Scenery;

/// <summary>What stands along a street's far side, which makes the place: shops, sheds, stalls, tiles, roofs, halls, houses, hoardings, fences or glass.</summary>
public enum StreetKind
{
    /// <summary>Shopfronts with awnings, lit windows above and a neon sign here and there.</summary>
    Shops,

    /// <summary>Wide harbour sheds with roller doors; cranes and ships on the skyline.</summary>
    Harbour,

    /// <summary>Shops behind a row of stalls under striped canopies and strings of lanterns.</summary>
    Market,

    /// <summary>A tiled platform wall with pillars, lit posters and station boards; no sky.</summary>
    Subway,

    /// <summary>A parapet at the roof's edge with tanks, vents and aerials; the city below and around.</summary>
    Rooftops,

    /// <summary>Brick halls with sawtooth roofs, shutters and pipes; chimneys on the skyline.</summary>
    Factory,

    /// <summary>Tall shops hung with neon blades and signs.</summary>
    Neon,

    /// <summary>Narrow old houses with pitched roofs, shutters and wall lanterns.</summary>
    OldTown,

    /// <summary>A hoarding and scaffolding round half-built frames; cranes behind.</summary>
    Construction,

    /// <summary>A wire fence with stacked containers, tracks and signals behind it.</summary>
    RailYard,

    /// <summary>Glass lobbies at the foot of a tall lit tower.</summary>
    Tower,
}
