using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Plane;

/// <summary>Turns a pointer on the HUD's joystick smoothly towards the direction the stick is pushed.</summary>
public sealed class JoystickAdapter : Behaviour
{
    internal Joystick m_joystick = null!;
    internal RectTransform m_tensionPointerRect = null!;
    internal float m_offsetAngle = -90f;
    internal float m_smoothTime = 0.1f;
    private float m_angleVelocity;

    /// <summary>Wires it to the stick and the pointer that turns the way the stick is pushed.</summary>
    public void Wire(Joystick joystick, RectTransform tensionPointerRect)
    {
        m_joystick = joystick;
        m_tensionPointerRect = tensionPointerRect;
    }

    protected override void OnFrame()
    {
        if (!Screen.IsHeadless)
        {
            UpdateTensionPointer();
        }
    }

    private void UpdateTensionPointer()
    {
        // The offset matches the stick's angle to the pointer's own zero: with -90, stick up gives
        // 90 - 90 = 0 and stick right gives 0 - 90 = -90.
        float target = MathF.Atan2(m_joystick.Vertical, m_joystick.Horizontal) * Angles.Rad2Deg + m_offsetAngle;
        var pointer = m_tensionPointerRect.Transform;
        float current = pointer.EulerAngles.Z;
        // The goal is the current angle plus the shortest turn, so crossing 0/360 does not send
        // the pointer the long way round: from 350 to 10 the goal is 370.
        float angle = AngleMath.CriticalDamp(current, current + AngleMath.AngleDelta(current, target), ref m_angleVelocity,
            m_smoothTime, Time.DeltaTime);
        pointer.Rotation = Rotations.AngleAxis(angle, Vector3.UnitZ);
    }
}
