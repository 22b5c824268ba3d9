using Sortie.Engine.Loop;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;

namespace Sortie.Game.Enemies;

/// <summary>
/// An enemy's flash when a shot strikes it: its intact and damaged looks burn bright for a moment and
/// fade back to their own colours, so every hit reads at a glance. Its wreck never flashes.
/// </summary>
public sealed class HitFlash : Behaviour
{
    internal float m_duration = 0.14f;
    // above 1 the tint brightens the lit colours instead of darkening them; more blue takes the olives and sands to white
    internal Color m_flashTint = new(3.2f, 3.2f, 4.2f);
    private GameObject m_wreck = null!;
    private MeshRenderer[] m_renderers = Array.Empty<MeshRenderer>();
    private Color[] m_ownTints = Array.Empty<Color>();
    private Fade m_fade;

    public bool IsFlashing => m_fade.IsRunning;

    /// <summary>Wires the flash to the enemy's wreck, which never flashes.</summary>
    public void Wire(GameObject wreck) => m_wreck = wreck;

    protected override void OnStart()
    {
        var found = new List<MeshRenderer>();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Transform.IsChildOf(m_wreck.Transform))
            {
                found.Add(renderer);
            }
        }
        m_renderers = found.ToArray();
        m_ownTints = new Color[m_renderers.Length];
        for (int i = 0; i < m_renderers.Length; i++)
        {
            m_ownTints[i] = m_renderers[i].Tint;
        }
    }

    /// <summary>Starts the flash again at full brightness.</summary>
    public void Flash()
    {
        m_fade.Start(m_duration);
        Tint(1f);
    }

    protected override void OnFrame()
    {
        if (m_fade.Advance(Time.DeltaTime, out float strength))
        {
            Tint(strength);
        }
    }

    private void Tint(float strength)
    {
        for (int i = 0; i < m_renderers.Length; i++)
        {
            var own = m_ownTints[i];
            m_renderers[i].Tint = own + (own * m_flashTint - own) * strength;
        }
    }
}
