namespace Game.Audio;

/// <summary>
/// The game's three music loops. Each runs several bars with a question-and-answer melody over
/// its bass and chords, so the loop does not wear on the ear within a ride.
/// </summary>
public static class GameTunes
{
    /// <summary>Unhurried, in C major: a wandering lead over C, Am, F, G.</summary>
    public static readonly Tune Menu = new("menu music", 92f, 2,
        Melody: "E5 - G5 - C6 - B5 A5  G5 - - - E5 - . .  F5 - A5 - C6 - A5 G5  G5 - - - D5 - . . " +
                "E5 - G5 - C6 - D6 E6  D6 - C6 - A5 - . .  A5 - C6 - B5 - G5 -  C6 - - - B5 - . .",
        Bass: "C3 - G2 - C3 - G2 -  A2 - E2 - A2 - E2 -  F2 - C3 - F2 - C3 -  G2 - D3 - G2 - D3 - " +
              "C3 - G2 - C3 - G2 -  A2 - E2 - A2 - E2 -  F2 - C3 - F2 - C3 -  G2 - D3 - G2 B2 D3 -",
        Chords: "C - - - - - - -  Am - - - - - - -  F - - - - - - -  G - - - - - - -",
        Drums: "k . h . s . h .  k . h k s . h h");

    /// <summary>Light and rolling, in G major: arpeggios while the course is built.</summary>
    public static readonly Tune Loading = new("loading music", 110f, 2,
        Melody: "B4 D5 G5 D5 B4 D5 G5 D5  B4 E5 G5 E5 B4 E5 G5 B5  C5 E5 G5 E5 C5 E5 A5 G5  D5 F#5 A5 F#5 D5 F#5 A5 C6",
        Bass: "G2 - - - D3 - - -  E2 - - - B2 - - -  C3 - - - G2 - - -  D3 - - - A2 - - -",
        Chords: "G - - - - - - -  Em - - - - - - -  C - - - - - - -  D - - - - - - -",
        Drums: "k . h . h . h .");

    /// <summary>Driving, in A minor: a pumping bass under a lead that climbs and answers itself.</summary>
    public static readonly Tune Riding = new("riding music", 132f, 2,
        Melody: "A4 - C5 - E5 - D5 C5  C5 - A4 - F4 - A4 -  G4 - C5 - E5 - G5 -  F5 - E5 - D5 - B4 - " +
                "A4 - - C5 E5 - A5 -  G5 - F5 - E5 - C5 -  D5 - E5 - C5 - G4 -  B4 - - - . . G4 -",
        Bass: "A2 A2 E3 A2 A2 A2 E3 A2  F2 F2 C3 F2 F2 F2 C3 F2  C3 C3 G3 C3 C3 C3 G3 C3  G2 G2 D3 G2 G2 G2 D3 G2",
        Chords: "Am - - - - - - -  F - - - - - - -  C - - - - - - -  G - - - - - - -",
        Drums: "k . h k s . h .  k . h k s . h h");
}
