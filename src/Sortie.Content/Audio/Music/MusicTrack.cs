using Sortie.Engine.Audio;

namespace Sortie.Content.Audio.Music;

public enum MusicMood
{
    Hangar,
    Action,
    Tension,
}

/// <summary>A finished piece of music: whole bars of 4/4 at its tempo, ending where it begins so it can loop.</summary>
public sealed record MusicTrack(string Name, MusicMood Mood, float Bpm, int Bars, AudioClip Clip)
{
    public float BarSeconds => 240f / Bpm;
}
