/*
 * Holds the fixed light, fog and tint values of the skies and finds one by name. The level loader
 * takes Day directly when a file names no sky; otherwise it calls TryGet and, on a miss, rejects
 * the file with the text of Names. A new sky needs its own field, an entry in the lookup array and
 * its name in that text, since none of these follows from another.
 */
using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>The skies a level file can name: "day", "dusk", "overcast" and "haze".</summary>
public static class SkyPresets
{
    public static readonly SkyPreset Day = new(
        "day",
        SunDirection: new Vector3(-0.4f, -0.75f, 0.55f),
        SunColor: new Color(1f, 0.96f, 0.88f),
        Ambient: new Color(0.42f, 0.47f, 0.56f),
        GroundBounce: new Color(0.25f, 0.24f, 0.2f),
        SkyTop: new Color(0.2f, 0.45f, 0.8f),
        SkyHorizon: new Color(0.74f, 0.85f, 0.95f),
        FogStart: 220f,
        FogEnd: 1050f,
        CloudTint: new Color(1f, 1f, 1f),
        SeaTint: new Color(1f, 1f, 1f));

    /// <summary>
    /// The y of -0.4 against a horizontal length of about 0.92 puts the sun some 23 degrees above
    /// the horizon, against about 48 for Day.
    /// </summary>
    public static readonly SkyPreset Dusk = new(
        "dusk",
        SunDirection: new Vector3(-0.7f, -0.4f, 0.6f),
        SunColor: new Color(1f, 0.68f, 0.42f),
        Ambient: new Color(0.4f, 0.34f, 0.45f),
        GroundBounce: new Color(0.24f, 0.17f, 0.16f),
        SkyTop: new Color(0.16f, 0.17f, 0.4f),
        SkyHorizon: new Color(0.96f, 0.63f, 0.45f),
        FogStart: 170f,
        FogEnd: 900f,
        CloudTint: new Color(1f, 0.8f, 0.74f),
        SeaTint: new Color(0.85f, 0.78f, 0.95f));

    /// <summary>
    /// Alone among these skies its ambient light outshines its sun (0.52 against 0.44 in red), and
    /// its fog starts and ends nearest.
    /// </summary>
    public static readonly SkyPreset Overcast = new(
        "overcast",
        SunDirection: new Vector3(-0.25f, -1f, 0.4f),
        SunColor: new Color(0.44f, 0.45f, 0.47f),
        Ambient: new Color(0.52f, 0.54f, 0.58f),
        GroundBounce: new Color(0.3f, 0.3f, 0.29f),
        SkyTop: new Color(0.46f, 0.5f, 0.56f),
        SkyHorizon: new Color(0.72f, 0.74f, 0.76f),
        FogStart: 120f,
        FogEnd: 750f,
        CloudTint: new Color(0.86f, 0.87f, 0.9f),
        SeaTint: new Color(0.78f, 0.86f, 0.86f));

    /// <summary>A hot, bright desert sky: pale blue overhead fading to a sandy haze at the horizon.</summary>
    public static readonly SkyPreset Haze = new(
        "haze",
        SunDirection: new Vector3(-0.3f, -0.9f, 0.45f),
        SunColor: new Color(1f, 0.94f, 0.8f),
        Ambient: new Color(0.5f, 0.47f, 0.44f),
        GroundBounce: new Color(0.36f, 0.29f, 0.2f),
        SkyTop: new Color(0.3f, 0.5f, 0.78f),
        SkyHorizon: new Color(0.9f, 0.84f, 0.72f),
        FogStart: 170f,
        FogEnd: 950f,
        CloudTint: new Color(1f, 0.97f, 0.92f),
        SeaTint: new Color(0.95f, 1f, 0.95f));

    /// <summary>
    /// Static fields are set in textual order, so this array must stay below the presets; above
    /// them it would hold nulls.
    /// </summary>
    private static readonly SkyPreset[] All = { Day, Dusk, Overcast, Haze };

    /// <summary>The names a level file may use, for messages.</summary>
    public static string Names => "\"day\", \"dusk\", \"overcast\" or \"haze\"";

    /// <summary>
    /// The match is by exact case, so "Day" does not find "day". A miss still hands back Day, so
    /// callers must check the result.
    /// </summary>
    public static bool TryGet(string name, out SkyPreset preset)
    {
        foreach (var candidate in All)
        {
            if (string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                preset = candidate;
                return true;
            }
        }
        preset = Day;
        return false;
    }
}
