using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Game.Core;

namespace Sortie.Game.Enemies;

/// <summary>
/// A ship: it bobs and rocks on the swell, out of step with the others, and sinks when destroyed. The swell
/// runs on the time since the ship came into the level, so a level goes the same way whenever it is flown.
/// </summary>
public sealed class EnemyShip : EnemyBase
{
    public const float SINK_DURATION = 20f;
    public const float SINK_DEPTH = -40f;
    public const float SINK_DELAY = 1f;

    internal float m_BobbingHeight = 0.5f;
    internal float m_BobbingSpeed = 1f;
    internal float m_TiltAmount = 5f;
    private Vector3 m_StartPos;
    private float m_Offset;
    private double m_startTime;
    private Tween m_tween;
    private bool m_isSinking;

    public EnemyShip()
    {
        m_health = 100f;
        m_planeCollisionDamage = 10000f;
    }

    public bool IsSinking => m_isSinking;

    /// <summary>Sets how high and how fast the ship bobs on the swell and how far it rocks.</summary>
    public void Wire(float bobbingHeight, float bobbingSpeed, float tiltAmount)
    {
        m_BobbingHeight = bobbingHeight;
        m_BobbingSpeed = bobbingSpeed;
        m_TiltAmount = tiltAmount;
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_StartPos = Transform.Position;
        m_Offset = GameRandom.Current.Range(0f, 2f * MathF.PI);
        m_startTime = Time.NowPrecise;
        Tweens.Reserve(1); // its sinking
    }

    protected override void OnFrame()
    {
        if (m_isSinking)
        {
            return;
        }
        float t = (float)(Time.NowPrecise - m_startTime);
        float s = MathF.Sin(t * m_BobbingSpeed + m_Offset);
        Transform.Position = new Vector3(m_StartPos.X, m_StartPos.Y + m_BobbingHeight * s, m_StartPos.Z);
        Transform.Rotation = Euler.ToQuaternion(m_TiltAmount * s, Transform.EulerAngles.Y, 0f);
    }

    public override void Destroy()
    {
        base.Destroy();
        m_isSinking = true;
        m_tween = Tweens.MoveY(Transform, SINK_DEPTH, SINK_DURATION).SetDelay(SINK_DELAY).SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        if (m_tween.IsActive())
        {
            m_tween.Kill();
        }
    }
}
