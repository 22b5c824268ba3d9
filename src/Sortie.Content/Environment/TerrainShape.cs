using Sortie.Content.Levels;
using static Sortie.Content.Environment.ValueNoise;

namespace Sortie.Content.Environment;

/// <summary>
/// The land in depth around the play plane. Near z = 0 it is exactly the level's ground profile
/// (that band is what the plane and its debris can hit); behind it the land swells into rolling
/// country, in front of it the land falls away gently so it never hides the play line. Around an island chain the
/// land sinks under the sea in front and behind, so each island reads as an island.
/// </summary>
internal sealed class TerrainShape
{
    private readonly GroundProfile _profile;
    private readonly bool _islands;

    public TerrainShape(GroundProfile profile, bool islands)
    {
        _profile = profile;
        _islands = islands;
    }

    /// <summary>Within this distance of the play plane the land is the profile itself, as the colliders are.</summary>
    public const float PlayBand = 10f;

    public float HeightAt(float x, float z)
    {
        float h = _profile.HeightAt(x);
        if (MathF.Abs(z) <= PlayBand)
        {
            return h;
        }
        return z > 0f ? h + Inland(x, z - PlayBand, h) : h - Foreshore(x, z + PlayBand, h);
    }

    private float Inland(float x, float z, float h)
    {
        float land = SmoothStep(-3f, 8f, h);
        float grow = SmoothStep(0f, 45f, z);
        float rolling = Smooth(x, z, 70f, 1) * 8f + Smooth(x, z, 23f, 2) * 2.5f;
        // shallows roll a little too, so shore lines wander instead of running straight back
        float rise = (0.3f + 0.7f * land) * grow * rolling + land * 0.05f * z;
        if (_islands)
        {
            // the islands end a little way back; their far shores run down under the sea
            rise -= SmoothStep(45f, 140f, z) * (MathF.Max(h, 0f) + 7f + rolling);
        }
        else
        {
            // bays and inlets close off towards the back instead of running on as channels
            rise += SmoothStep(30f, 165f, z) * 9f;
        }
        return rise;
    }

    private float Foreshore(float x, float z, float h)
    {
        float depth = -z;
        float fall = SmoothStep(0f, 40f, depth) * (1.2f + 2.8f * Smooth(x, z, 37f, 3));
        if (_islands)
        {
            fall += SmoothStep(25f, 75f, depth) * (MathF.Max(h, 0f) * 0.8f + 5f);
        }
        return fall;
    }
}
