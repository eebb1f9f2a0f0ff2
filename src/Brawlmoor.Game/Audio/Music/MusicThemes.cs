namespace Brawlmoor.Game.Audio.Music;

/// <summary>The menu's theme and one per street, each a driving loop of drums, bass and one lead.</summary>
internal static class MusicThemes
{
    public static IReadOnlyList<MusicTheme> All { get; } =
    [
        new(SoundNames.MusicMenu, 100f, 57, Scale.Dorian, [0, 5, 3, 6],
            Bass: "1---1-5-1---1-5-", BassVoice.Sub,
            Lead: "5---3---1---2-3-5---6-5-3---2---", LeadVoice.Bell,
            Kick: "x.......x..x....", Snare: "....x.......x...", Fill: "....x.......x.xx", Hat: "x.x.x.x.x.x.x.x."),

        // Harbour at dusk: unhurried, a bell over the water.
        new(SoundNames.MusicHarbour, 104f, 62, Scale.Dorian, [0, 3, 0, 6],
            Bass: "1--.1.8.1--.5.8.", BassVoice.Sub,
            Lead: "5---4-3-1---....3-4-5-8-5-4-3---", LeadVoice.Bell,
            Kick: "x.....x...x.....", Snare: "....x.......x...", Fill: "....x.......x.xx", Hat: "..x...x...x...x."),

        // Night market: a plucked, exotic line over a bouncing bass.
        new(SoundNames.MusicNightMarket, 118f, 64, Scale.Phrygian, [0, 1, 0, 6],
            Bass: "1.1.51.1..1.51.2", BassVoice.Saw,
            Lead: "1.2.3.5.4.3.2.1.3-2-1---........", LeadVoice.Pluck,
            Kick: "x..x..x...x..x..", Snare: "....x.......x...", Fill: "....x.......xxxx", Hat: "x.x.x.x.x.x.x.xo"),

        // Subway platform: four on the floor and eighth-note bass, like a train pulling in.
        new(SoundNames.MusicSubway, 128f, 57, Scale.Minor, [0, 5, 2, 6],
            Bass: "1.1.1.1.1.1.8.1.", BassVoice.Saw,
            Lead: "5-5-4-3-1---3-4-5-5-4-3-4---2---", LeadVoice.Square,
            Kick: "x...x...x...x...", Snare: "....x.......x...", Fill: "....x.......x.xx", Hat: "x.x.x.x.x.x.x.xo"),

        // Rooftops in rain: half-time drums, busy hats, a long sub and a soft saw.
        new(SoundNames.MusicRooftops, 110f, 53, Scale.Minor, [0, 3, 5, 4],
            Bass: "1-----1-4-----5-", BassVoice.Sub,
            Lead: "1---3---5---4-3-2---1---8---7---", LeadVoice.Saw,
            Kick: "x.......x.x.....", Snare: "........x.......", Fill: "........x...x.xx", Hat: "x.xxx.xxx.xxx.xx"),

        // Factory yard: a hammering square bass and a grinding saw.
        new(SoundNames.MusicFactory, 132f, 48, Scale.Minor, [0, 0, 5, 6],
            Bass: "1.11.1.11.11.1.8", BassVoice.Pulse,
            Lead: "1.1.3.1.4.3.1.0.1.1.3.1.5.4.3...", LeadVoice.Saw,
            Kick: "x...x...x...x.x.", Snare: "....x..x....x...", Fill: "....x..x....xxxx", Hat: "x.x.x.x.x.x.x.x."),

        // Neon downtown: octave bass and a wide saw lead.
        new(SoundNames.MusicNeon, 124f, 59, Scale.Minor, [0, 5, 2, 6],
            Bass: "1.8.1.8.1.8.1.8.", BassVoice.Saw,
            Lead: "5-----6-5-4-3---2---3-4-5-------", LeadVoice.Saw,
            Kick: "x...x...x...x...", Snare: "....x.......x...", Fill: "....x.......x.xx", Hat: ".xx..xx..xx..xxo"),

        // Old town alley: a walking bass and a plucked tune in harmonic minor.
        new(SoundNames.MusicOldTown, 112f, 55, Scale.HarmonicMinor, [0, 3, 4, 0],
            Bass: "1.3.5.6.8.6.5.3.", BassVoice.Saw,
            Lead: "1-2-3-5-4-3-2-7.1-2-3-4-3-2-1---", LeadVoice.Pluck,
            Kick: "x.....x.x.......", Snare: "....x.......x..x", Fill: "....x.......x.xx", Hat: "x..x..x.x..x..x."),

        // Construction site: stabbing bass, a pulse lead like a warning signal.
        new(SoundNames.MusicConstruction, 136f, 52, Scale.Minor, [0, 6, 5, 6],
            Bass: "1..1..1.1..1..5.", BassVoice.Pulse,
            Lead: "8.8.7.5.6.5.3.5.8.8.7.5.a.8.7...", LeadVoice.Square,
            Kick: "x..x..x...x..x..", Snare: "....x.......x...", Fill: "....x.......xxxx", Hat: "xxx.xxx.xxx.xxx."),

        // Rail yard: a chugging snare and a running bass.
        new(SoundNames.MusicRailYard, 140f, 50, Scale.Minor, [0, 5, 6, 4],
            Bass: "11.111.111.11.15", BassVoice.Saw,
            Lead: "1---5---4-3-4-5-3---1---0-1-2---", LeadVoice.Square,
            Kick: "x...x...x...x...", Snare: "..x...x...x...x.", Fill: "..x...x...x.xxxx", Hat: "xxxxxxxxxxxxxxxx"),

        // A tower at night, the finale: the fastest, with a climbing saw.
        new(SoundNames.MusicTower, 146f, 49, Scale.HarmonicMinor, [0, 5, 3, 4],
            Bass: "1.11.11.1.11.15.", BassVoice.Saw,
            Lead: "5-8-7-5-6-5-3-2-3-5-6-7-8---7-5-", LeadVoice.Saw,
            Kick: "x.x...x.x.x...x.", Snare: "....x.......x...", Fill: "....x...x.xxxxxx", Hat: "x.x.x.x.x.x.x.x."),
    ];
}
