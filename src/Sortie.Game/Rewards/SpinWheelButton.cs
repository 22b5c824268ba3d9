using System.Numerics;
using Sortie.Engine.Loop;

namespace Sortie.Game.Rewards;

/// <summary>The hangar's way into the wheel: its icon turns slowly, and pressing it opens the wheel.</summary>
public sealed class SpinWheelButton : Behaviour
{
    internal Transform? m_rotationPivot;
    internal float m_rotationSpeed = 30f;

    /// <summary>Wires the button to the icon that turns.</summary>
    public void Wire(Transform rotationPivot) => m_rotationPivot = rotationPivot;

    protected override void OnFrame()
    {
        m_rotationPivot?.Rotate(new Vector3(0f, 0f, -m_rotationSpeed * Time.DeltaTime));
    }

    public void OpenSpinWheelPopup() => SpinWheelPopup.OpenSpinWheelPopup();
}
