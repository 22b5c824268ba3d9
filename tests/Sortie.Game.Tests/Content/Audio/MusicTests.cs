/*
 * Measures the three music tracks in place of listening to them: tempo, length, level, loop seam
 * and rhythm. The tracks come from a SoundLibraryFixture, which xUnit builds once and shares
 * between the tests of this class, so tests must only read from it. The measuring itself is done
 * by SampleStats and ClipChecks.
 */
using Sortie.Content.Audio;
using Sortie.Content.Audio.Music;
using Sortie.Engine.Audio;

namespace Sortie.Game.Tests.Content.Audio;

public class MusicTests : IClassFixture<SoundLibraryFixture>
{
    private readonly MusicLibrary _music;

    public MusicTests(SoundLibraryFixture fixture)
    {
        _music = fixture.Library.Music;
    }

    public static TheoryData<MusicMood> Moods => new() { MusicMood.Hangar, MusicMood.Action, MusicMood.Tension };

    [Fact]
    public void The_playlist_opens_in_the_hangar_mood_and_the_moods_set_their_tempo()
    {
        Assert.Equal(new[] { MusicMood.Hangar, MusicMood.Action, MusicMood.Tension }, _music.Tracks.Select(track => track.Mood));
        Assert.Equal(_music.Tracks.Select(track => track.Clip), _music.Playlist);
        Assert.True(_music.IsReady);

        float hangar = _music[MusicMood.Hangar].Bpm, action = _music[MusicMood.Action].Bpm, tension = _music[MusicMood.Tension].Bpm;
        Assert.InRange(hangar, 80f, 100f);
        // Tension has to sit between the other two moods, at least one beat per minute from each.
        Assert.InRange(tension, hangar + 1f, action - 1f);
        Assert.InRange(action, 130f, 160f);
    }

    [Theory]
    [MemberData(nameof(Moods))]
    public void A_track_is_whole_bars_of_clean_music_that_loops_without_a_seam(MusicMood mood)
    {
        var track = _music[mood];
        var clip = track.Clip;
        var stats = SampleStats.Of(clip);

        Assert.Equal(MusicLibrary.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 60f, 120f);
        Assert.Equal(track.Bars * track.BarSeconds, clip.Length, 0.001f);
        Assert.InRange(stats.Peak, 0.5f, 0.95f);
        Assert.Equal(0, stats.ClippedSamples);
        Assert.InRange(stats.DcOffset, -0.01f, 0.01f);

        var (seam, nearby) = ClipChecks.SeamJumps(clip);
        // The step from last sample to first is judged against the steps around it, so a loud
        // passage may jump further than a quiet one without an audible click.
        Assert.True(seam <= nearby, $"{mood} jumps by {seam} where it loops; the largest jump near the seam is {nearby}");
    }

    [Theory]
    [MemberData(nameof(Moods))]
    public void Every_bar_of_a_track_has_music_in_it(MusicMood mood)
    {
        var track = _music[mood];
        for (int bar = 0; bar < track.Bars; bar++)
        {
            float level = Decibels.FromGain(ClipChecks.RmsOf(track.Clip, bar * track.BarSeconds, track.BarSeconds));
            // -35 dB is a gain of about 0.018, measured over one whole bar, so short rests within
            // a bar still pass.
            Assert.True(level > -35f, $"bar {bar} of {mood} is nearly silent: {level:F1} dB");
        }
    }

    [Theory]
    [MemberData(nameof(Moods))]
    public void A_track_keeps_its_tempo_its_rhythm_repeating_every_bar(MusicMood mood)
    {
        var track = _music[mood];

        // The search stops short of half a bar and of two bars, where a steady beat also repeats
        // strongly and could win instead. For a two-second bar it covers 1.1 to 2.9 s.
        float period = ClipChecks.StrongestRepeat(track.Clip, track.BarSeconds * 0.55f, track.BarSeconds * 1.45f);

        // Two percent of a two-second bar is 40 ms, or eight of the 5 ms steps in which the period
        // is measured.
        Assert.Equal(track.BarSeconds, period, track.BarSeconds * 0.02f);
    }
}
