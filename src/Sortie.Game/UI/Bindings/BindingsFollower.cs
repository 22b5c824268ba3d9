namespace Sortie.Game.UI.Bindings;

/// <summary>Base of the controls that take the player's bindings: they apply them when enabled and again after every change.</summary>
public abstract class BindingsFollower : Behaviour
{
    private int m_appliedVersion = -1;

    protected override void OnEnable() => Follow();

    protected override void OnFrame() => Follow();

    protected abstract void ApplyBindings();

    private void Follow()
    {
        if (m_appliedVersion == ControlBindings.Version)
        {
            return;
        }
        ApplyBindings();
        m_appliedVersion = ControlBindings.Version;
    }
}
