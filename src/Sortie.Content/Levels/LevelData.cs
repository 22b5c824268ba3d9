using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Content.Environment;

namespace Sortie.Content.Levels;

/// <summary>One level as its data file describes it, every value checked and every default filled in.</summary>
public sealed record LevelData(
    string File,
    string Name,
    float MinX,
    float MaxX,
    Vector2 Spawn,
    GroundProfile Ground,
    bool HasSea,
    BackdropStyle Backdrop,
    LandStyle Land,
    SkyPreset Sky,
    float CloudDensity,
    LevelCameraSettings Camera,
    IReadOnlyList<SceneryPlacement> Scenery,
    IReadOnlyList<TemplatePlacement> Enemies,
    IReadOnlyList<TemplatePlacement> Destructibles)
{
    /// <summary>The level's file name without its folder and extension: "level_01".</summary>
    public string Id => Path.GetFileNameWithoutExtension(File);

    // what stands on a bridge stands at the height of its roadway, its origin
    private const float OnTheRoadway = 0.5f;

    /// <summary>The bridge whose roadway <paramref name="load"/> stands on, if any: the load falls when the bridge goes.</summary>
    public TemplatePlacement? BridgeUnder(TemplatePlacement load)
    {
        foreach (var structure in Destructibles)
        {
            if (structure.Template == BridgeTemplate.Name && !ReferenceEquals(structure, load)
                && MathF.Abs(load.X - structure.X) <= BridgeTemplate.Length * 0.5f && MathF.Abs(load.Y - structure.Y) <= OnTheRoadway)
            {
                return structure;
            }
        }
        return null;
    }
}

/// <summary>
/// An enemy or structure template placed at a point of the level; the point is on the surface unless the
/// file says otherwise. An armed enemy may be given the reach of its guns or radar in place of its template's.
/// </summary>
public sealed record TemplatePlacement(string Template, float X, float Y, float? Range = null);

/// <summary>How the level's follow camera stands: its distance in front of the play plane, its tilt down, its height over the plane.</summary>
public sealed record LevelCameraSettings(float Distance = 55f, float Tilt = 6f, float HeightOffset = 4f);
