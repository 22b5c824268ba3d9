/*
 * Composes the fight music as text patterns laid on a bar grid, then mixes them down to one clip.
 * The constants hold chords, bass, melodies and drum rhythms, most of them one or four bars long,
 * and Build places them section by section on a shared track builder. Groove lays the drum beat
 * common to the full-energy sections. Places are absolute bar numbers counted from 0, so
 * lengthening one section means moving all the later ones and changing the bar total.
 */
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio.Music;

/// <summary>Music for a fight: driving eighth-note bass and a heroic square lead in E minor at 140 bpm.</summary>
internal static class ActionTrack
{
    private const float Bpm = 140f;
    /// <summary>
    /// At four beats a bar, 48 bars are 192 beats, or about 82 s at 140 bpm. The last section must
    /// end on bar 47.
    /// </summary>
    private const int Bars = 48;

    /// <summary>
    /// One chord a bar, E minor, C, G and D, which is why these are placed with 16 steps per token:
    /// a bar has 16 steps.
    /// </summary>
    private const string ChordsA = "E3+G3+B3 | C3+E3+G3 | G2+B2+D3 | D3+F#3+A3";
    private const string ChordsB = "A2+C3+E3 | C3+E3+G3 | D3+F#3+A3 | B2+D#3+F#3";

    /// <summary>
    /// Eight notes a bar, mostly on the root of the matching bar in ChordsA, with a jump up an
    /// octave on the third note. Changing either string alone would pull bass and harmony apart.
    /// </summary>
    private const string BassA = "E2 E2 E3 E2 E2 E2 D3 E2 | C2 C2 C3 C2 C2 C2 B2 C2 | G1 G1 G2 G1 G1 G1 F#2 G1 | D2 D2 D3 D2 D2 D2 C3 D2";
    /// <summary>
    /// Follows the roots of ChordsB in the same way until the last bar, which climbs B, D# and F#,
    /// the notes of the B major chord that pulls back to E minor.
    /// </summary>
    private const string BassB = "A1 A1 A2 A1 A1 A1 G2 A1 | C2 C2 C3 C2 C2 C2 B2 C2 | D2 D2 D3 D2 D2 D2 C3 D2 | B1 B1 B2 B1 D#2 D#2 F#2 F#2";
    private const string BassHeld = "E2 | C2 | G1 | D2";

    private const string Arps = "E4 G4 B4 E5 B4 G4 E4 G4 B4 G4 E4 G4 B4 E5 B4 G4 | C4 E4 G4 C5 G4 E4 C4 E4 G4 E4 C4 E4 G4 C5 G4 E4 | "
        + "B3 D4 G4 B4 G4 D4 B3 D4 G4 D4 B3 D4 G4 B4 G4 D4 | A3 D4 F#4 A4 F#4 D4 A3 D4 F#4 D4 A3 D4 F#4 A4 F#4 D4";

    // the theme calls and answers; then a syncopated variation; the B theme climbs to the B major turn
    private const string ThemeCall = "E5 - B4 - E5 F#5 G5 - | G5 - E5 - C5 - E5 - | D5 - - B4 D5 - G5 - | F#5 - - - A5 - F#5 D5";
    /// <summary>
    /// Four bars over ChordsA, like ThemeCall and ThemeSyncopated, so it can follow either of them.
    /// </summary>
    private const string ThemeAnswer = "E5 - B4 - E5 F#5 G5 - | G5 - E5 - C5 - E5 G5 | B5 - A5 - G5 - D5 - | F#5 - E5 - D5 - F#5 -";
    private const string ThemeSyncopated = "E5 - - G5 - - B5 - | C6 - B5 - G5 - E5 - | D5 - - G5 - - B5 - | A5 - - - F#5 - D5 -";
    /// <summary>
    /// Eight bars, so one pass spans ChordsB and BassB played twice.
    /// </summary>
    private const string Climb = "A5 - G5 - E5 - C5 - | E5 - - - G5 - E5 - | F#5 - - - D5 - A4 - | B4 - D#5 - F#5 - B5 - | "
        + "C6 - B5 - A5 - E5 - | G5 - - - E5 - C5 - | D5 - F#5 - A5 - D6 - | B5 - - - - - . .";

    /// <summary>
    /// Each drum pattern is one bar of 16 characters, one per sixteenth note, four to a beat. Here
    /// the kick falls on steps 0, 6, 8 and 10, while Backbeat puts the snare on 4 and 12, the
    /// second and fourth beats.
    /// </summary>
    private const string Kick = "X.....x.X.x.....";
    private const string Backbeat = "....X.......X...";
    private const string Eighths = "x.X.x.X.x.X.x.X.";
    private const string Sixteenths = "XxxxXxxxXxxxXxxx";
    private const string OffBeats = "..X...X...X...X.";
    private const string HalfTimeKick = "X.........X.....";
    private const string HalfTimeSnare = "........X.......";
    private const string Fill = "....X...X.X.XXXX";

    public static MusicTrack Build()
    {
        var kick = DrumKit.Kick();
        var snare = DrumKit.Snare();
        var hat = DrumKit.ClosedHat();
        var crash = DrumKit.Crash();
        // Every section writes into this one builder, so parts given the same bars sound together.
        var track = new TrackBuilder(Bpm, Bars);

        // intro, bars 0-3: kick, hats and bass, the snare joining halfway
        track.Hit(crash, 0, gain: 0.35f)
            .Drums(kick, Kick, 0, 4, 0.8f)
            .Drums(hat, Eighths, 0, 4, 0.2f)
            .Drums(snare, Backbeat, 2, 2, 0.5f)
            .Notes(Voices.DriveBass, BassA, 0, 0.3f);

        // theme, bars 4-11
        Groove(track, kick, snare, hat, Eighths, 4, 8);
        // The four-bar bass and chords are repeated to fill eight bars, while call and answer take
        // four each: bars 4-7 and 8-11.
        track.Hit(crash, 4, gain: 0.4f)
            .Notes(Voices.DriveBass, BassA, 4, 0.35f, repeat: 2)
            .Notes(Voices.Pad, ChordsA, 4, 0.04f, stepsPerToken: 16, repeat: 2)
            .Notes(Voices.SquareLead, ThemeCall, 4, 0.22f, echo: true)
            .Notes(Voices.SquareLead, ThemeAnswer, 8, 0.22f, echo: true);

        // theme varied over arpeggios, bars 12-19
        Groove(track, kick, snare, hat, Sixteenths, 12, 8);
        track.Hit(crash, 12, gain: 0.4f)
            .Drums(DrumKit.OpenHat(), OffBeats, 12, 8, 0.12f)
            .Notes(Voices.DriveBass, BassA, 12, 0.35f, repeat: 2)
            .Notes(Voices.Pluck, Arps, 12, 0.12f, stepsPerToken: 1, repeat: 2)
            .Notes(Voices.SquareLead, ThemeSyncopated, 12, 0.22f, echo: true)
            .Notes(Voices.SquareLead, ThemeAnswer, 16, 0.22f, echo: true);

        // the climb, bars 20-27
        Groove(track, kick, snare, hat, Sixteenths, 20, 8);
        track.Hit(crash, 20, gain: 0.4f)
            .Notes(Voices.DriveBass, BassB, 20, 0.35f, repeat: 2)
            .Notes(Voices.Stab, ChordsB, 20, 0.08f, stepsPerToken: 16, repeat: 2)
            .Notes(Voices.Pad, ChordsB, 20, 0.04f, stepsPerToken: 16, repeat: 2)
            .Notes(Voices.SquareLead, Climb, 20, 0.22f, echo: true);

        // breather, bars 28-31: half time, held bass, the arpeggios alone
        track.Drums(kick, HalfTimeKick, 28, 4, 0.7f)
            .Drums(snare, HalfTimeSnare, 28, 4, 0.5f)
            .Drums(hat, Eighths, 28, 4, 0.15f)
            .Drums(snare, Fill, 31, 1, 0.35f)
            .Notes(Voices.DriveBass, BassHeld, 28, 0.3f, stepsPerToken: 16)
            .Notes(Voices.Pad, ChordsA, 28, 0.06f, stepsPerToken: 16)
            .Notes(Voices.Pluck, Arps, 28, 0.12f, stepsPerToken: 1);

        // theme doubled an octave down, bars 32-39
        Groove(track, kick, snare, hat, Sixteenths, 32, 8);
        // The lower copies must start on the same bars as the lead they double. They are quieter,
        // 0.12 against 0.22, and ask for no echo.
        track.Hit(crash, 32, gain: 0.45f)
            .Notes(Voices.DriveBass, BassA, 32, 0.35f, repeat: 2)
            .Notes(Voices.Pluck, Arps, 32, 0.1f, stepsPerToken: 1, repeat: 2)
            .Notes(Voices.SquareLead, ThemeCall, 32, 0.22f, echo: true)
            .Notes(Voices.SquareLead, ThemeAnswer, 36, 0.22f, echo: true)
            .Notes(Voices.SquareLead, ThemeCall, 32, 0.12f, transpose: -12)
            .Notes(Voices.SquareLead, ThemeAnswer, 36, 0.12f, transpose: -12);

        // the climb again, ending on a fill that leads back to the intro
        Groove(track, kick, snare, hat, Eighths, 40, 7);
        // The groove above covers only bars 40-46. Bar 47 gets its kick here and the fill in place
        // of the backbeat; a groove of 8 bars would sound both snare patterns at once.
        track.Hit(crash, 40, gain: 0.4f)
            .Drums(kick, Kick, 47, 1, 0.8f)
            .Drums(snare, Fill, 47, 1, 0.55f)
            .Notes(Voices.DriveBass, BassB, 40, 0.35f, repeat: 2)
            .Notes(Voices.Stab, ChordsB, 40, 0.08f, stepsPerToken: 16, repeat: 2)
            .Notes(Voices.SquareLead, Climb, 40, 0.22f, echo: true);

        // Mixing down comes last, once all parts are placed. The track is then described with the
        // same tempo and bar count the builder was given, so the two agree.
        var clip = track.Mixdown(echoFeedback: 0.25f, peak: 0.8f).ToClip("Action");
        return new MusicTrack("Action", MusicMood.Action, Bpm, Bars, clip);
    }

    /// <summary>
    /// The hat rhythm is the only pattern that varies, eighths or sixteenths, and sets how busy a
    /// section feels.
    /// </summary>
    private static void Groove(TrackBuilder track, Signal kick, Signal snare, Signal hat, string hats, int fromBar, int bars)
        => track.Drums(kick, Kick, fromBar, bars, 0.8f)
            .Drums(snare, Backbeat, fromBar, bars, 0.55f)
            .Drums(hat, hats, fromBar, bars, 0.18f);
}
