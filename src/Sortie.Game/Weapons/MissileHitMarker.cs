using Sortie.Engine.Audio;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Game.Audio;

namespace Sortie.Game.Weapons;

/// <summary>
/// The radar's mark on its target, always facing the camera: one look for a target found, another once it
/// is locked, with the lock tone each time a shown mark turns locked.
/// </summary>
public sealed class MissileHitMarker : Behaviour
{
    internal GameObject m_visuals = null!;
    internal GameObject m_targetAvailable = null!;
    internal GameObject m_targetLocked = null!;
    internal AudioClip? m_lockSFX;
    private bool m_lockSounded;

    public bool IsShown => m_visuals.ActiveSelf;

    public bool ShowsLocked => m_targetLocked.ActiveSelf;

    /// <summary>Wires the marker to its looks: all of it, the one of a target found and the one of a target locked, and the tone of a lock.</summary>
    public void Wire(GameObject visuals, GameObject targetAvailable, GameObject targetLocked, AudioClip? lockSFX)
    {
        m_visuals = visuals;
        m_targetAvailable = targetAvailable;
        m_targetLocked = targetLocked;
        m_lockSFX = lockSFX;
    }

    protected override void OnFrame() => AlignWithCamera();

    public void ToggleMarker(bool toggle)
    {
        if (m_visuals.ActiveSelf != toggle)
        {
            m_visuals.SetActive(toggle);
        }
        if (!toggle)
        {
            m_lockSounded = false;
        }
    }

    public void TargetLocked(bool locked)
    {
        SetActive(m_targetAvailable, !locked);
        SetActive(m_targetLocked, locked);
        bool shownLocked = locked && IsShown;
        if (shownLocked && !m_lockSounded)
        {
            AudioManager.Instance?.PlaySFXWithInterval(m_lockSFX, Transform.Position, -1f);
        }
        m_lockSounded = shownLocked;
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
