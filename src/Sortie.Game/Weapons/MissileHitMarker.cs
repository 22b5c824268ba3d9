/*
 * Holds the visuals that the missile launcher's radar controls: the launcher moves the marker,
 * shows or hides it and picks its look, while OnFrame only keeps it turned with the camera.
 */
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;

namespace Sortie.Game.Weapons;

/// <summary>The radar's mark on its target, always facing the camera: one look for a target found, another once it is locked.</summary>
public sealed class MissileHitMarker : Behaviour
{
    internal GameObject? m_visuals;
    internal GameObject? m_targetAvailable;
    internal GameObject? m_targetLocked;

    public bool IsShown => m_visuals!.ActiveSelf;

    public bool ShowsLocked => m_targetLocked!.ActiveSelf;

    protected override void OnCreate()
    {
        Require(m_visuals, nameof(m_visuals));
        Require(m_targetAvailable, nameof(m_targetAvailable));
        Require(m_targetLocked, nameof(m_targetLocked));
    }

    protected override void OnFrame() => AlignWithCamera();

    public void ToggleMarker(bool toggle)
    {
        if (m_visuals!.ActiveSelf != toggle)
        {
            m_visuals.SetActive(toggle);
        }
    }

    /// <summary>
    /// Leaves exactly one of the two looks active, whether or not the marker itself is shown.
    /// </summary>
    public void TargetLocked(bool locked)
    {
        SetActive(m_targetAvailable!, !locked);
        SetActive(m_targetLocked!, locked);
    }

    private void AlignWithCamera()
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            // Copies the camera's axes instead of aiming at its position, so the marker stays
            // parallel to the view wherever it is on screen.
            Transform.Rotation = Rotations.LookRotation(camera.Transform.Forward, camera.Transform.Up);
        }
    }

    private static void SetActive(GameObject look, bool active)
    {
        if (look.ActiveSelf != active)
        {
            look.SetActive(active);
        }
    }
}
