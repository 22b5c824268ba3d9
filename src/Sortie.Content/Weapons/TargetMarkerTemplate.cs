using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// The missile radar's mark, turned to face the camera: four amber corners around a target it has found,
/// a red ring with a cross and a diamond once the target is locked. Centred a little above the target's
/// origin, which sits on the ground under it.
/// </summary>
internal static class TargetMarkerTemplate
{
    public const string Name = "Target Marker";

    private static readonly Color Found = new(1f, 0.78f, 0.2f, 0.95f);
    private static readonly Color Locked = new(1f, 0.2f, 0.16f, 1f);
    // a little towards the camera, so the target itself never hides the mark
    private static readonly Vector3 Centre = new(0f, 1.7f, -3f);
    private const float Half = 1.9f;
    private const float Corner = 0.8f;
    private const float Width = 0.26f;

    public static MissileHitMarker Build(SoundLibrary sounds)
    {
        var root = GameObject.CreateTemplate(Name);
        var marker = root.AddComponent<MissileHitMarker>();
        var visuals = new GameObject("Visuals", root.Transform);
        var found = new GameObject("Found", visuals.Transform);
        var locked = new GameObject("Locked", visuals.Transform);
        locked.SetActive(false);
        marker.Wire(visuals, found, locked, sounds[SoundNames.MissileLock]);

        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -1f : 1f;
            float sy = i < 2 ? -1f : 1f;
            var tip = Centre + new Vector3(sx * Half, sy * Half, 0f);
            MarkerLines.Stroke(found.Transform, $"Corner {i}", Found, Width,
                tip - new Vector3(0f, sy * Corner, 0f), tip, tip - new Vector3(sx * Corner, 0f, 0f));
        }

        MarkerLines.Ring(locked.Transform, "Ring", Locked, Width, Centre, Half * 0.9f);
        MarkerLines.Stroke(locked.Transform, "Diamond", Locked, Width * 0.8f,
            Centre + new Vector3(0f, 0.7f, 0f), Centre + new Vector3(0.7f, 0f, 0f), Centre + new Vector3(0f, -0.7f, 0f),
            Centre + new Vector3(-0.7f, 0f, 0f), Centre + new Vector3(0f, 0.7f, 0f));
        float inner = Half * 0.45f;
        float outer = Half * 1.15f;
        MarkerLines.Stroke(locked.Transform, "Left", Locked, Width, Centre + new Vector3(-outer, 0f, 0f), Centre + new Vector3(-inner, 0f, 0f));
        MarkerLines.Stroke(locked.Transform, "Right", Locked, Width, Centre + new Vector3(inner, 0f, 0f), Centre + new Vector3(outer, 0f, 0f));
        MarkerLines.Stroke(locked.Transform, "Top", Locked, Width, Centre + new Vector3(0f, inner, 0f), Centre + new Vector3(0f, outer, 0f));
        MarkerLines.Stroke(locked.Transform, "Bottom", Locked, Width, Centre + new Vector3(0f, -outer, 0f), Centre + new Vector3(0f, -inner, 0f));
        return marker;
    }
}
