using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio.Music;

/// <summary>Music for danger: a heartbeat, a sixteenth-note ostinato and half-step sighs in D minor at 108 bpm.</summary>
internal static class TensionTrack
{
    private const float Bpm = 108f;
    private const int Bars = 36;

    private const string ChordsA = "D3+F3+A3 | D3+F3+A3 | Eb3+G3+Bb3 | D3+F3+A3";
    private const string ChordsB = "Bb2+D3+F3 | G2+Bb2+D3 | A2+C#3+E3 | A2+C#3+E3";
    private const string Drone = "D2+A2 | - | - | -";

    private static readonly string BassA = string.Join(" | ",
        Pulse("D2", "D3", "D2 D2 C3 D2"), Pulse("D2", "D3", "D2 D2 C3 D2"), Pulse("Eb2", "Eb3", "Eb2 Eb2 D3 Eb2"), Pulse("D2", "D3", "F2 E2 Eb2 D2"));

    private static readonly string BassB = string.Join(" | ",
        Pulse("Bb1", "Bb2", "Bb1 Bb1 A2 Bb1"), Pulse("G1", "G2", "G1 G1 F2 G1"), Pulse("A1", "A2", "A1 A1 G2 A1"), Pulse("A1", "A2", "A1 Bb1 B1 C#2"));

    // sighs falling by half steps, then the same line pushed higher, then a climb over the dominant
    private const string Sigh = "A4 - - - Bb4 - - - | A4 - - - - - F4 - | G4 - - - Bb4 - A4 G4 | A4 - - - - - - -";
    private const string SighHigher = "D5 - - - C5 - - - | A4 - - - - - F4 - | G4 - Bb4 - Eb5 - D5 - | D5 - - - - - . .";
    private const string Climb = "F5 - - - D5 - - - | D5 - - - Bb4 - - - | C#5 - - - E5 - - - | A5 - - - G5 - E5 C#5";
    private const string ClimbHigher = "F5 - - - G5 - - - | F5 - D5 - Bb4 - - - | C#5 - E5 - G5 - Bb5 - | A5 - - - - - . .";

    private const string Heartbeat = "X..x............";
    private const string Racing = "X..x....X..x....";
    private const string Ticking = "x.x.x.x.x.x.x.x.";
    private const string Sixteenths = "XxxxXxxxXxxxXxxx";
    private const string HalfTimeSnare = "........X.......";
    private const string TomFill = "............X.xX";

    public static MusicTrack Build()
    {
        var kick = DrumKit.Kick(100f, 0.14f);
        var hat = DrumKit.ClosedHat();
        var snare = DrumKit.Snare(0.09f);
        var tomLow = DrumKit.Tom(90f);
        var tomHigh = DrumKit.Tom(130f);
        var track = new TrackBuilder(Bpm, Bars);

        // intro, bars 0-3: a drone, a clock and a heartbeat
        Dread(track, kick, hat, 0);

        // the ostinato starts, bars 4-11; the first sighs come in at bar 8
        track.Drums(kick, Heartbeat, 4, 8, 0.8f)
            .Drums(hat, Ticking, 4, 8, 0.12f)
            .Notes(Voices.PulseBass, BassA, 4, 0.3f, stepsPerToken: 1, repeat: 2)
            .Notes(Voices.DarkLead, Sigh, 8, 0.22f, echo: true);

        // bars 12-19: the beat fills in, toms roll at each fourth bar
        track.Hit(DrumKit.Crash(), 12, gain: 0.3f)
            .Drums(kick, Heartbeat, 12, 8, 0.8f)
            .Drums(snare, HalfTimeSnare, 12, 8, 0.45f)
            .Drums(hat, Ticking, 12, 8, 0.14f)
            .Drums(tomLow, TomFill, 15, 1, 0.5f)
            .Drums(tomHigh, TomFill, 19, 1, 0.5f)
            .Notes(Voices.PulseBass, BassA, 12, 0.3f, stepsPerToken: 1, repeat: 2)
            .Notes(Voices.Pad, ChordsA, 12, 0.05f, stepsPerToken: 16, repeat: 2)
            .Notes(Voices.DarkLead, Sigh, 12, 0.22f, echo: true)
            .Notes(Voices.DarkLead, SighHigher, 16, 0.22f, echo: true);

        // bars 20-27: the harmony turns to the dominant and the heart races
        track.Hit(DrumKit.Crash(), 20, gain: 0.35f)
            .Drums(kick, Racing, 20, 8, 0.8f)
            .Drums(snare, HalfTimeSnare, 20, 8, 0.5f)
            .Drums(hat, Sixteenths, 20, 8, 0.12f)
            .Drums(tomLow, TomFill, 23, 1, 0.5f)
            .Drums(tomHigh, TomFill, 27, 1, 0.55f)
            .Notes(Voices.PulseBass, BassB, 20, 0.3f, stepsPerToken: 1, repeat: 2)
            .Notes(Voices.Stab, ChordsB, 20, 0.07f, stepsPerToken: 16, repeat: 2)
            .Notes(Voices.DarkLead, Climb, 20, 0.22f, echo: true)
            .Notes(Voices.DarkLead, ClimbHigher, 24, 0.22f, echo: true);

        // bars 28-31: the ostinato alone under rolling toms
        track.Drums(kick, Heartbeat, 28, 4, 0.8f)
            .Drums(tomLow, "X...x...X...x...", 28, 3, 0.35f)
            .Drums(tomHigh, "..x...x...x...x.", 28, 3, 0.3f)
            .Drums(tomHigh, "X.x.X.x.XxXxXXXX", 31, 1, 0.4f)
            .Notes(Voices.PulseBass, BassA, 28, 0.3f, stepsPerToken: 1);

        // bars 32-35: back to the drone, a last sigh fading into the intro
        Dread(track, kick, hat, 32);
        track.Notes(Voices.DarkLead, Sigh, 32, 0.12f, echo: true);

        var clip = track.Mixdown(echoFeedback: 0.4f, peak: 0.8f).ToClip("Tension");
        return new MusicTrack("Tension", MusicMood.Tension, Bpm, Bars, clip);
    }

    private static void Dread(TrackBuilder track, Signal kick, Signal hat, int fromBar)
        => track.Notes(Voices.Drone, Drone, fromBar, 0.12f, stepsPerToken: 16)
            .Drums(hat, Ticking, fromBar, 4, 0.1f)
            .Drums(kick, Heartbeat, fromBar, 4, 0.6f);

    // sixteen pulses on a root, up an octave on every third, closed by a turn of four notes
    private static string Pulse(string low, string high, string turn)
        => $"{low} {low} {high} {low} {low} {low} {high} {low} {low} {low} {high} {low} {turn}";
}
