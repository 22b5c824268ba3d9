/*
 * Works on a list of parts recorded ahead of time by CachePartsInEditor, with their bodies,
 * colliders, smoke and resting pose. BreakApart detaches the parts and hands them to physics;
 * Revive attaches them again, restores the recorded pose and freezes them. PlaneHealthController
 * calls the two on destruction and on revival. Both also switch the gear cover through the level's
 * PlaneController, and both skip parts that are missing or no longer alive.
 */
using System.Numerics;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.Plane;

/// <summary>
/// Breaks the plane's model apart when it is destroyed in the air (every part a free body thrown forward,
/// trailing smoke) and puts the parts back exactly when the player is revived.
/// </summary>
public sealed class PlaneDestruction : Behaviour
{
    [Serializable]
    public sealed class PartData
    {
        public Transform? transform;
        public Rigidbody? rb;
        public MeshCollider? col;
        /// <summary>
        /// The pose is relative to this object, so it holds wherever the plane is when the part is
        /// put back.
        /// </summary>
        public Vector3 originalPosition;
        public Quaternion originalRotation;
        public ParticleSystem? smokeTrailVFX;
    }

    internal List<PartData> m_parts = new();

    public IReadOnlyList<PartData> Parts => m_parts;

    /// <summary>The authoring step: makes every direct child a part with a frozen body, a disabled collider and its smoke.</summary>
    public void CachePartsInEditor()
    {
        // Run this while the model is whole, because the poses recorded here are what Revive
        // restores. Clearing the list and reusing existing bodies and colliders lets it run again
        // without doubling them.
        m_parts.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var part = Transform.GetChild(i);
            var body = part.GetComponent<Rigidbody>() ?? part.GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var collider = part.GetComponent<MeshCollider>() ?? part.GameObject.AddComponent<MeshCollider>();
            collider.Enabled = false;
            m_parts.Add(new PartData
            {
                transform = part,
                rb = body,
                col = collider,
                originalPosition = part.LocalPosition,
                originalRotation = part.LocalRotation,
                smokeTrailVFX = FindSmoke(part),
            });
        }
    }

    public void BreakApart(float force)
    {
        GameplayManager.Instance?.LevelController?.PlaneController?.ToggleGearCover(false);
        var forward = Transform.Forward;
        foreach (var part in m_parts)
        {
            if (part?.transform is null || !part.transform.IsAlive)
            {
                continue;
            }
            part.transform.SetParent(null, true);
            if (part.rb is not null)
            {
                part.rb.IsKinematic = false;
                part.rb.UseGravity = true;
            }
            if (part.col is not null)
            {
                part.col.Enabled = true;
            }
            part.smokeTrailVFX?.Play();
            // The impulse needs a body that is no longer kinematic, hence its place after the
            // switch above. Its strength varies per part between half and full force: 25 gives
            // 12.5 to 25.
            part.rb?.AddForce(forward * GameRandom.Current.Range(0.5f * force, force), ForceMode.Impulse);
        }
    }

    public void Revive()
    {
        GameplayManager.Instance?.LevelController?.PlaneController?.ToggleGearCover(true);
        foreach (var part in m_parts)
        {
            if (part?.transform is null || !part.transform.IsAlive)
            {
                continue;
            }
            part.transform.SetParent(Transform, false);
            // The local pose is measured from the parent, so it is set after the part is attached
            // again.
            part.transform.LocalPosition = part.originalPosition;
            part.transform.LocalRotation = part.originalRotation;
            if (part.rb is not null)
            {
                // The body is dynamic while its velocities are cleared and is frozen afterwards,
                // so no speed from this break-up is left for the next.
                part.rb.IsKinematic = false;
                part.rb.Velocity = Vector3.Zero;
                part.rb.AngularVelocity = Vector3.Zero;
                part.rb.IsKinematic = true;
                part.rb.UseGravity = false;
            }
            if (part.col is not null)
            {
                part.col.Enabled = false;
            }
            part.smokeTrailVFX?.Stop(true, true);
        }
    }

    /// <summary>
    /// Returns the first active direct child that has a particle system, or null if there is none;
    /// deeper descendants are not searched.
    /// </summary>
    private static ParticleSystem? FindSmoke(Transform part)
    {
        for (int i = 0; i < part.ChildCount; i++)
        {
            var child = part.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<ParticleSystem>() is { } smoke)
            {
                return smoke;
            }
        }
        return null;
    }
}
