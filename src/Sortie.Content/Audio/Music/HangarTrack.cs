/*
 * Builds the hangar loop by writing strings of notes and drum marks onto a TrackBuilder grid, then
 * mixing the grid down to a clip. Build lays out the sections in bar order: Groove adds the drums,
 * Harmony the pad and bass, and the tune goes on top. Bar numbers are absolute and count from 0,
 * so moving a section means changing the bar in each of its calls.
 */
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio.Music;

/// <summary>The hangar's music: relaxed and warm, a light shuffle in F major at 92 bpm.</summary>
internal static class HangarTrack
{
    private const float Bpm = 92f;
    private const int Bars = 32;

    /// <summary>
    /// One chord fills a bar, so ChordsA spans four bars and ChordsB eight. BassA and BassB must
    /// span the same, because Harmony repeats both lines equally often.
    /// </summary>
    private const string ChordsA = "F3+A3+C4+E4 | D3+F3+A3+C4 | Bb2+D3+F3+A3 | C3+E3+G3+Bb3";
    private const string ChordsB = "G2+Bb2+D3+F3 | C3+E3+G3+Bb3 | A2+C3+E3+G3 | D3+F3+A3+C4 | G2+Bb2+D3+F3 | A2+C3+E3+G3 | Bb2+D3+F3+A3 | C3+E3+G3+Bb3";

    private const string BassA = "F2 - - F2 C3 - A2 - | D2 - - D2 A2 - F2 - | Bb1 - - Bb1 F2 - D2 - | C2 - - C2 G2 - E2 -";
    private const string BassB = "G1 - - G1 D2 - Bb1 - | C2 - - C2 G2 - E2 - | A1 - - A1 E2 - C2 - | D2 - - D2 A2 - F2 - | "
        + "G1 - - G1 D2 - G2 - | A1 - - A1 E2 - A2 - | Bb1 - - Bb1 F2 - D2 - | C2 - - - E2 - G2 -";

    // the tune: a phrase that asks (ending on G), the same phrase answering (ending home on C), a bridge
    private const string TuneAsks = "A4 - C5 - E5 - D5 C5 | D5 - - - A4 - F4 - | F4 G4 A4 - D5 - C5 - | Bb4 - A4 - G4 - - -";
    private const string TuneAnswers = "A4 - C5 - E5 - D5 C5 | D5 - - - A4 - C5 - | D5 - F5 - E5 - D5 - | C5 - - - . . . .";
    private const string TuneOrnamented = "A4 C5 E5 - G5 - F5 E5 | D5 - - C5 A4 - F4 - | F4 G4 A4 C5 D5 - C5 - | Bb4 - A4 - G4 A4 C5 -";
    private const string Bridge = "Bb4 - D5 - F5 - D5 - | E5 - - - C5 - Bb4 - | A4 - C5 - E5 - G5 - | F5 - - - - - . . | "
        + "D5 - Bb4 - G4 - Bb4 - | C5 - E5 - A4 - C5 - | D5 - C5 - Bb4 - A4 - | G4 - - - E4 - G4 -";
    private const string Farewell = "C5 - - - A4 - - - | D5 - - - - - - - | F4 - - - A4 - - - | G4 - - - - - . .";

    /// <summary>
    /// One character is a sixteenth. Steps 6 and 10 are off-beat eighths, so the builder swings
    /// them late, and the 'x' on step 6 plays at 0.55 of the gain.
    /// </summary>
    private const string Kick = "X.....x...X.....";
    private const string Backbeat = "....X.......X...";
    /// <summary>
    /// The capitals sit on steps 2, 6, 10 and 14, so the swung off-beats are the loud ones: at gain
    /// 0.18 the marks on the beat get about 0.1.
    /// </summary>
    private const string Eighths = "x.X.x.X.x.X.x.X.";

    public static MusicTrack Build()
    {
        var kick = DrumKit.Kick(120f, 0.12f);
        var rim = DrumKit.Rim();
        var hat = DrumKit.ClosedHat();
        var shaker = DrumKit.Shaker();
        var track = new TrackBuilder(Bpm, Bars, swing: 0.3f);

        // intro, bars 0-3: chords, shaker and bass
        Harmony(track, ChordsA, BassA, 0, 1, bassGain: 0.24f);
        track.Drums(shaker, Eighths, 0, 4, 0.12f);

        // first verse, bars 4-11: the tune asks and answers over the full groove
        Groove(track, kick, rim, hat, 4, 8);
        Harmony(track, ChordsA, BassA, 4, 2);
        track.Notes(Voices.SoftLead, TuneAsks, 4, 0.42f, echo: true)
            .Notes(Voices.SoftLead, TuneAnswers, 8, 0.42f, echo: true);

        // bridge, bars 12-19
        Groove(track, kick, rim, hat, 12, 8);
        Harmony(track, ChordsB, BassB, 12, 1);
        // The open hat on step 14 is the bridge's last off-beat eighth; swing moves it to 14.3,
        // leading into bar 20.
        track.Notes(Voices.SoftLead, Bridge, 12, 0.42f, echo: true)
            .Hit(DrumKit.OpenHat(), 19, 14, 0.2f);

        // second verse, bars 20-27: the tune ornamented, a bell an octave above
        Groove(track, kick, rim, hat, 20, 8);
        Harmony(track, ChordsA, BassA, 20, 2);
        track.Notes(Voices.SoftLead, TuneOrnamented, 20, 0.42f, echo: true)
            .Notes(Voices.SoftLead, TuneAnswers, 24, 0.42f, echo: true)
            .Notes(Voices.Bell, TuneAsks, 20, 0.1f, transpose: 12, echo: true)
            .Notes(Voices.Bell, TuneAnswers, 24, 0.1f, transpose: 12, echo: true);

        // outro, bars 28-31: the groove thins out and the bell says goodbye into the intro
        Harmony(track, ChordsA, BassA, 28, 1, bassGain: 0.24f);
        track.Drums(hat, Eighths, 28, 4, 0.15f)
            .Drums(rim, Backbeat, 28, 2, 0.2f)
            .Notes(Voices.Bell, Farewell, 28, 0.14f, echo: true);

        // Mixdown reads what the grid holds, so each part must be placed before it. The echoes
        // come three steps apart, about 0.49 s, at gains of roughly 0.35, 0.12, 0.04 and 0.015.
        var clip = track.Mixdown(echoFeedback: 0.35f, peak: 0.8f).ToClip("Hangar");
        return new MusicTrack("Hangar", MusicMood.Hangar, Bpm, Bars, clip);
    }

    private static void Groove(TrackBuilder track, Signal kick, Signal rim, Signal hat, int fromBar, int bars)
        => track.Drums(kick, Kick, fromBar, bars, 0.7f)
            .Drums(rim, Backbeat, fromBar, bars, 0.3f)
            .Drums(hat, Eighths, fromBar, bars, 0.18f);

    /// <summary>
    /// The pad takes 16 steps a token and the bass the default 2, so a bar needs exactly one chord
    /// and eight bass tokens, or the builder throws a FormatException.
    /// </summary>
    private static void Harmony(TrackBuilder track, string chords, string bass, int fromBar, int repeat, float bassGain = 0.32f)
        => track.Notes(Voices.Pad, chords, fromBar, 0.06f, stepsPerToken: 16, repeat: repeat)
            .Notes(Voices.RoundBass, bass, fromBar, bassGain, repeat: repeat);
}
