using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;

namespace Sortie.Game.Plane;

/// <summary>
/// Flies the player's plane in the side view. Its one steering state is the flight direction about Z;
/// the joystick says where to fly and the plane turns there at a fixed rate. Above the stall height the
/// speed bleeds off and the plane sinks; without fuel it slows and dives; after a win it flies off at
/// full power, clear of the ground.
/// The model rolls upside down whenever it flies towards -X, so it is always drawn upright.
/// </summary>
public sealed class PlaneMovementController : Behaviour
{
    public const float STALL_HEIGHT_PADDING = 40f;
    public const float MAX_DOWN_FORCE = 10f;
    public const float FALL_DOWN_FORCE = 20f;
    public const float DEACCELERATION_TIME = 15f;
    public const float DEACCELERATION_PITCH_SPEED = 0.3f;
    private const float DeadZone = 0.1f;
    private const float MaxExhaustRate = 40f;
    private const float FinalFlightHeight = 50f;
    private const float ClimbOutAngle = 30f;
    private const float ClimbOutLookAhead = 250f;
    private const float FinalFlightClearance = 25f;
    private const float FinalFlightMargin = 8f;

    internal Transform m_planePivotTransform = null!;
    internal List<ParticleSystem> m_thrustersVFX = new();
    private PlaneFuelController? m_fuelController;
    private PlaneHealthController? m_healthController;
    private Joystick? m_joystick;
    private float m_xVelocity;
    private float m_currentZRotation;
    private float m_currentXRotation;
    private float m_stallHeightMax;
    private float m_stallHeight;
    internal float m_moveSpeed = 10f;
    internal float m_degreesPerSecond = 90f;
    internal float m_flipSmoothTime = 0.3f;
    private float m_rollSign = 1f;
    private bool m_flipState;
    private float m_fallTimer;
    private bool m_isFalling;
    private bool m_finalFlight;
    private bool m_isStalling;
    private float m_lastThrusterSpeed = -1f;
    private Vector3 m_velocity;

    public bool IsStalling => m_isStalling;

    /// <summary>The height where the stall band begins.</summary>
    public float StallHeight => m_stallHeight;

    public bool IsFalling => m_isFalling;

    /// <summary>The flight direction in degrees: 0 towards +X, 90 straight up.</summary>
    public float FlightDirection => m_currentZRotation;

    /// <summary>Units per second the plane moved in its last step, sinking included; zero once it is wrecked in the air.</summary>
    public Vector3 Velocity => m_velocity;

    /// <summary>Wires the movement to the pivot that rolls and pitches the plane's look and the flames of its exhausts.</summary>
    public void Wire(Transform planePivotTransform, IEnumerable<ParticleSystem> thrustersVFX)
    {
        m_planePivotTransform = planePivotTransform;
        m_thrustersVFX.AddRange(thrustersVFX);
    }

    protected override void OnCreate()
    {
        GameplayEvents.OnGameCompleted += GameCompletedEvent;
        GameplayEvents.OnPlayerRevived += OnPlayerRevivedEvent;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.OnGameCompleted -= GameCompletedEvent;
        GameplayEvents.OnPlayerRevived -= OnPlayerRevivedEvent;
    }

    public void Config(PlaneConfigSO planeConfig)
    {
        CacheComponents();
        m_fallTimer = 0f;
        m_isFalling = false;
        m_stallHeight = planeConfig.stallHeight;
        m_moveSpeed = planeConfig.moveSpeed;
        m_degreesPerSecond = planeConfig.rotationSpeed;
        m_flipSmoothTime = planeConfig.flipSmoothTime;
        m_stallHeightMax = planeConfig.stallHeight + STALL_HEIGHT_PADDING;
        StartThrustersVFX();
    }

    public void ResetFallTimer()
    {
        m_fallTimer = 0f;
        m_isFalling = false;
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is not null && gameplay.IsGamePaused)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (m_healthController is not null && m_healthController.Health <= 0f)
        {
            if (m_healthController.HasSunk)
            {
                ForwardMotion(dt);
            }
            else
            {
                m_velocity = Vector3.Zero;
            }
            return;
        }
        if (m_finalFlight)
        {
            FinalFlight(dt);
            Roll(dt);
            FlyOff(dt);
            return;
        }
        if (m_joystick is not null)
        {
            Pitch(dt);
        }
        Roll(dt);
        ForwardMotion(dt);
        FuelCheck(dt);
    }

    private void CacheComponents()
    {
        m_joystick = GameplayManager.Instance?.PlaneUIController?.Joystick;
        m_fuelController = GetComponent<PlaneFuelController>();
        m_healthController = GetComponent<PlaneHealthController>();
    }

    private void GameCompletedEvent() => m_finalFlight = true;

    private void OnPlayerRevivedEvent()
    {
        var spawn = GameplayManager.Instance?.LevelController?.SpawnPoint;
        if (spawn is not null)
        {
            Transform.Position = spawn.Position;
        }
        m_fallTimer = 0f;
        m_isFalling = false;
        StartThrustersVFX();
        m_currentZRotation = 0f;
        Transform.Rotation = Quaternion.Identity;
        Transform.SnapDrawnPose(); // back at the spawn in one go, not flown there across the picture
    }

    /// <summary>
    /// Straight up while low or while the ground rises across its climb-out; then towards +X, climbing while
    /// the ground is close beneath or rises ahead at its height, level once it is clear of both.
    /// </summary>
    private void FinalFlight(float dt)
    {
        var position = Transform.Position;
        // the climb-out is tested a wingspan lower, so that the plane passes what it clears with room to spare
        var under = position - new Vector3(0f, FinalFlightMargin, 0f);
        float target = position.Y < FinalFlightHeight || GroundWithin(under, ClimbOutAngle, ClimbOutLookAhead) ? 90f
            : GroundWithin(position, -90f, FinalFlightClearance) || GroundWithin(position, 0f, ClimbOutLookAhead) ? ClimbOutAngle
            : 0f;
        m_currentZRotation = Angles.Wrap360(AngleMath.TurnTowards(m_currentZRotation, target, m_degreesPerSecond * dt));
        ApplyDirection();
    }

    private bool GroundWithin(Vector3 from, float direction, float distance)
    {
        float angle = direction * Angles.Deg2Rad;
        var ground = m_healthController is not null ? m_healthController.m_crashLayer : LayerMask.Nothing;
        return Physics.Raycast(from, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), out _, distance, ground, includeTriggers: true);
    }

    // the won plane leaves at full power: neither the stall band nor an empty tank holds it back
    private void FlyOff(float dt)
    {
        m_isFalling = false;
        m_isStalling = false;
        ThrustersVFX(1f);
        Transform.Position += Transform.Right * (m_moveSpeed * dt);
    }

    private void Pitch(float dt)
    {
        if (m_isFalling)
        {
            // Takes a share of the remaining turn, so the nose drops fast at first and then ever
            // slower. From 0 with dt 0.02 the share is 0.006, a turn of -0.54 degrees, stored as
            // 359.46.
            m_currentZRotation = Angles.Wrap360(AngleMath.BlendAngle(m_currentZRotation, -90f, dt * DEACCELERATION_PITCH_SPEED));
        }
        else
        {
            float horizontal = m_joystick!.Horizontal;
            float vertical = m_joystick.Vertical;
            // With both axes inside the dead zone the last direction is kept, so letting go of the
            // stick flies straight on.
            if (MathF.Abs(horizontal) > DeadZone || MathF.Abs(vertical) > DeadZone)
            {
                float target = MathF.Atan2(vertical, horizontal) * Angles.Rad2Deg;
                m_currentZRotation = Angles.Wrap360(AngleMath.TurnTowards(m_currentZRotation, target, m_degreesPerSecond * dt));
            }
        }
        ApplyDirection();
    }

    private void ApplyDirection() => Transform.Rotation = Rotations.AngleAxis(m_currentZRotation, Vector3.UnitZ);

    private void Roll(float dt)
    {
        // Brought into (-180, 180] so that flight towards -X is anything beyond 90 on either side:
        // 200 becomes -160 and rolls the model over.
        float a = Angles.Wrap360(m_currentZRotation);
        if (a > 180f)
        {
            a -= 360f;
        }
        float target;
        if (a > 90f || a < -90f)
        {
            if (!m_flipState)
            {
                // Drawn once on entering this range; a new draw each frame could change the sign
                // in mid-roll and make the model jump.
                m_rollSign = GameRandom.Current.Value > 0.5f ? 1f : -1f;
                m_flipState = true;
            }
            target = 180f;
        }
        else
        {
            m_flipState = false;
            target = 0f;
        }
        // The goal lies within half a turn of the current roll, so the model takes the shorter
        // way: from 170 to 180 it turns 10 degrees.
        m_currentXRotation = AngleMath.CriticalDamp(m_currentXRotation,
            m_currentXRotation + AngleMath.AngleDelta(m_currentXRotation, target), ref m_xVelocity, m_flipSmoothTime, dt);
        m_planePivotTransform.LocalRotation = Rotations.AngleAxis(m_currentXRotation * m_rollSign, Vector3.UnitX);
    }

    private void ForwardMotion(float dt)
    {
        float y = Transform.Position.Y;
        float forward;
        float sink;
        if (m_isFalling)
        {
            float k = Math.Clamp(m_fallTimer / DEACCELERATION_TIME, 0f, 1f);
            forward = AngleMath.Lerp(m_moveSpeed, 0f, k);
            sink = AngleMath.Lerp(0f, FALL_DOWN_FORCE, k);
            ThrustersVFX(0f);
        }
        else if (y >= m_stallHeightMax)
        {
            m_isStalling = true;
            ThrustersVFX(0f);
            forward = 0f;
            sink = MAX_DOWN_FORCE;
        }
        else if (y > m_stallHeight)
        {
            float k = AngleMath.InverseLerp(m_stallHeight, m_stallHeightMax, y);
            ThrustersVFX(1f - k);
            m_isStalling = true;
            forward = AngleMath.Lerp(m_moveSpeed, 0f, k);
            sink = AngleMath.Lerp(0f, MAX_DOWN_FORCE, k);
        }
        else
        {
            ThrustersVFX(1f);
            m_isStalling = false;
            forward = m_moveSpeed;
            sink = 0f;
        }
        var right = Transform.Right;
        m_velocity = right * forward + new Vector3(0f, -sink, 0f);
        Transform.Position += right * (forward * dt) + new Vector3(0f, -sink * dt, 0f);
    }

    private void FuelCheck(float dt)
    {
        // A missing fuel controller counts as an empty tank. The timer is not reset here when fuel
        // returns; Config, ResetFallTimer and a revival do that.
        m_isFalling = m_fuelController is null || m_fuelController.IsOutOfFuel();
        if (m_isFalling)
        {
            m_fallTimer += dt;
        }
    }

    private void StartThrustersVFX()
    {
        for (int i = 0; i < m_thrustersVFX.Count; i++)
        {
            m_thrustersVFX[i].Play();
        }
    }

    private void ThrustersVFX(float normalizedSpeed)
    {
        // Unchanged power leaves the emitters alone. The starting value of -1 lies outside the 0
        // to 1 that ForwardMotion passes, so the first call gets through.
        if (MathF.Abs(normalizedSpeed - m_lastThrusterSpeed) <= 1e-6f * MathF.Max(1f, MathF.Abs(normalizedSpeed)))
        {
            return;
        }
        m_lastThrusterSpeed = normalizedSpeed;
        float rate = MaxExhaustRate * Math.Clamp(normalizedSpeed, 0f, 1f);
        for (int i = 0; i < m_thrustersVFX.Count; i++)
        {
            m_thrustersVFX[i].EmissionRateOverTime = rate;
        }
    }
}
