using Sortie.Game.Flow;
using Sortie.Game.Plane;

namespace Sortie.Game.UI;

/// <summary>"PULL UP" while the plane's ground-proximity warning sees the ground, a structure or the sea ahead.</summary>
public sealed class PullUpWarning : Behaviour
{
    internal GameObject m_warning = null!;
    private TerrainWarning? m_sensor;

    public bool IsWarning => m_warning.ActiveSelf;

    /// <summary>Wires the warning to its plate.</summary>
    public void Wire(GameObject warning) => m_warning = warning;

    protected override void OnCreate() => m_warning.SetActive(false);

    protected override void OnFrame()
    {
        var plane = GameplayManager.Instance?.LevelController?.PlaneController;
        if (plane is not null && (m_sensor is null || !m_sensor.IsAlive))
        {
            m_sensor = plane.GetComponent<TerrainWarning>();
        }
        bool warn = plane is not null && m_sensor is { IsAlive: true, IsWarning: true };
        if (warn != m_warning.ActiveSelf)
        {
            m_warning.SetActive(warn);
        }
    }
}
