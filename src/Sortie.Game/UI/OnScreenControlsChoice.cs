using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Game.UI;

/// <summary>The settings' three buttons for when the on-screen controls show: the stored choice is lit in the accent.</summary>
public sealed class OnScreenControlsChoice : Behaviour
{
    /// <summary>One button per <see cref="OnScreenControlsMode"/>, in the order of its values.</summary>
    internal List<Button> m_buttons = new();
    internal Color m_chosenColor;
    internal Color m_chosenTextColor;
    internal Color m_otherColor;
    internal Color m_otherTextColor;

    /// <summary>Wires the choice to its buttons, one per mode in the order of the modes, and the colours of the chosen one and the others.</summary>
    public void Wire(IEnumerable<Button> buttons, Color chosenColor, Color chosenTextColor, Color otherColor, Color otherTextColor)
    {
        m_buttons.AddRange(buttons);
        m_chosenColor = chosenColor;
        m_chosenTextColor = chosenTextColor;
        m_otherColor = otherColor;
        m_otherTextColor = otherTextColor;
    }

    protected override void OnCreate()
    {
        if (m_buttons.Count != Enum.GetValues<OnScreenControlsMode>().Length)
        {
            throw new InvalidOperationException($"the on-screen controls choice on '{GameObject.Name}' needs one button per mode");
        }
    }

    protected override void OnEnable() => Show(OnScreenControlsSetting.Mode);

    public void Choose(OnScreenControlsMode mode)
    {
        OnScreenControlsSetting.Mode = mode;
        Show(mode);
    }

    private void Show(OnScreenControlsMode chosen)
    {
        for (int i = 0; i < m_buttons.Count; i++)
        {
            bool lit = i == (int)chosen;
            var button = m_buttons[i];
            if (button.TargetGraphic is Image face)
            {
                face.Color = lit ? m_chosenColor : m_otherColor;
            }
            if (button.GetComponentInChildren<TextLabel>() is { } label)
            {
                label.Color = lit ? m_chosenTextColor : m_otherTextColor;
            }
        }
    }
}
