using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Physics;
using Sortie.Game.Audio;
using Sortie.Game.Flow;

namespace Sortie.Game.Plane;

/// <summary>
/// The plane's ground-proximity warning: while the ground, a structure on it or the sea lies on its path
/// within a short look-ahead at its present speed (three rays along its flight, from its middle and from
/// above and below it), it warns, with a repeating tone; the HUD shows "PULL UP".
/// </summary>
public sealed class TerrainWarning : Behaviour
{
    internal LayerMask m_terrainLayer;
    internal AudioClip? m_warningSFX;
    internal float m_lookAheadSeconds = 1.5f;
    internal float m_halfHeight = 1.2f;
    internal float m_repeatInterval = 0.8f;
    private PlaneMovementController? m_movement;
    private PlaneHealthController? m_health;

    public bool IsWarning { get; private set; }

    /// <summary>Sets the layers that count as ground and the tone of the warning.</summary>
    public void Wire(LayerMask terrainLayer, AudioClip? warningSFX)
    {
        m_terrainLayer = terrainLayer;
        m_warningSFX = warningSFX;
    }

    protected override void OnCreate()
    {
        m_movement = GetComponent<PlaneMovementController>();
        m_health = GetComponent<PlaneHealthController>();
    }

    // the tone's source is made with the level, not when the ground first comes near
    protected override void OnStart() => AudioManager.Instance?.Reserve(m_warningSFX);

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is { IsGamePaused: true })
        {
            return;
        }
        IsWarning = gameplay is { IsGameStarted: true } && m_movement is not null && m_health is { IsDestroyed: false }
                    && SomethingAhead(Transform.Position, m_movement.Velocity);
        if (IsWarning)
        {
            AudioManager.Instance?.PlaySFXWithInterval(m_warningSFX, Transform.Position, m_repeatInterval);
        }
    }

    private bool SomethingAhead(Vector3 position, Vector3 velocity)
    {
        float speed = velocity.Length();
        if (speed < 0.01f)
        {
            return false;
        }
        var direction = velocity / speed;
        var across = new Vector3(-direction.Y, direction.X, 0f) * m_halfHeight;
        float reach = speed * m_lookAheadSeconds;
        return Physics.Raycast(position, direction, out _, reach, m_terrainLayer, true)
               || Physics.Raycast(position + across, direction, out _, reach, m_terrainLayer, true)
               || Physics.Raycast(position - across, direction, out _, reach, m_terrainLayer, true);
    }
}
