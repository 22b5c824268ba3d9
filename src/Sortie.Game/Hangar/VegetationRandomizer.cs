using System.Numerics;
using Sortie.Game.Core;

namespace Sortie.Game.Hangar;

/// <summary>
/// Varies the hangar's plants each visit: every child of this object is shown with a chance of
/// <see cref="m_visibilityPercent"/> and scaled by a factor between <see cref="m_scaleMin"/> and
/// <see cref="m_scaleMax"/> of the scale it was authored with.
/// </summary>
public sealed class VegetationRandomizer : Behaviour
{
    internal int m_seed = 123;
    internal float m_scaleMin = 0.8f;
    internal float m_scaleMax = 1.2f;
    internal float m_visibilityPercent = 0.7f;
    internal List<Vector3> m_originalScales = new();
    internal List<Transform> m_children = new();

    protected override void OnStart()
    {
        m_children.Clear();
        m_originalScales.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            m_children.Add(child);
            m_originalScales.Add(child.LocalScale);
        }
        var random = GameRandom.Current;
        for (int i = 0; i < m_children.Count; i++)
        {
            m_children[i].GameObject.SetActive(random.Value < m_visibilityPercent);
            m_children[i].LocalScale = m_originalScales[i] * random.Range(m_scaleMin, m_scaleMax);
        }
    }
}
