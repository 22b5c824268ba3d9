using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// Shows every flight action's keys and pad button and changes them: pressing one of them makes the next
/// key (or pad button) pressed its new binding. A key that another action already has is refused with a
/// message and the popup keeps waiting; Esc, or a press anywhere else, stops waiting; Backspace or Delete
/// takes an alternate key away. A reset puts every action back to its defaults.
/// </summary>
public sealed class KeyBindingsPopup : PopupBase
{
    public const string PRESS_KEY = "PRESS A KEY";
    public const string PRESS_BUTTON = "PRESS A BUTTON";
    public const string RESET_DONE = "Every key and button is back to its default.";

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    internal List<KeyBindingRow> m_rows = new();
    internal TextLabel m_messageLabel = null!;
    private ControlAction m_captureAction;
    private BindingSlot? m_captureSlot;
    private long m_captureEndedFrame = -1;
    private int m_shownVersion = -1;

    public static string Path => "Popups/KeyBindingsPopup";

    public bool IsCapturing => m_captureSlot is not null;

    /// <summary>Esc stops a capture first; only the next Esc goes back.</summary>
    internal override bool ClosesOnBack => !IsCapturing && m_captureEndedFrame != Time.FrameCount;

    protected override void OnCreate()
    {
        Require(m_messageLabel, nameof(m_messageLabel));
        base.OnCreate();
        m_messageLabel.Text = "";
        Refresh();
    }

    /// <summary>Waits for the next key (or pad button) to bind to one of the action's slots.</summary>
    public void Capture(ControlAction action, BindingSlot slot)
    {
        if (slot == BindingSlot.PadButton && !ControlBindings.HasPadButton(action))
        {
            return;
        }
        m_captureAction = action;
        m_captureSlot = slot;
        m_messageLabel.Text = slot == BindingSlot.PadButton
            ? $"Press a pad button for {KeyNames.Of(action)}. Esc cancels."
            : $"Press a key for {KeyNames.Of(action)}. Esc cancels{(slot == BindingSlot.AlternateKey ? ", Backspace clears" : "")}.";
        Refresh();
    }

    public void ResetToDefaults()
    {
        m_captureSlot = null;
        ControlBindings.ResetToDefaults();
        m_messageLabel.Text = RESET_DONE;
        Refresh();
    }

    public override void ClosePopup() => Close();

    protected override void OnFrame()
    {
        if (m_captureSlot is { } slot)
        {
            TakeInput(slot);
        }
        if (m_shownVersion != ControlBindings.Version)
        {
            Refresh();
        }
    }

    private void TakeInput(BindingSlot slot)
    {
        if (Input.GetKeyDown(Key.Escape) || PointerWentDown())
        {
            EndCapture("");
            return;
        }
        if (slot == BindingSlot.PadButton)
        {
            foreach (var button in PadButtons)
            {
                if (Input.GetGamepadButtonDown(button))
                {
                    Answer(ControlBindings.TryBindPadButton(m_captureAction, button), KeyNames.Of(button));
                    return;
                }
            }
            return;
        }
        foreach (var key in Keys)
        {
            if (key == Key.None || !Input.GetKeyDown(key))
            {
                continue;
            }
            if (slot == BindingSlot.AlternateKey && key is Key.Backspace or Key.Delete)
            {
                ControlBindings.ClearAlternateKey(m_captureAction);
                EndCapture($"{KeyNames.Of(m_captureAction)} has no alternate key now.");
                return;
            }
            Answer(ControlBindings.TryBindKey(m_captureAction, slot == BindingSlot.AlternateKey, key), KeyNames.Of(key));
            return;
        }
    }

    private void Answer(string? refusal, string bound)
    {
        if (refusal is not null)
        {
            m_messageLabel.Text = refusal; // and keep waiting for another
            return;
        }
        EndCapture($"{KeyNames.Of(m_captureAction)} now uses {bound}.");
    }

    private void EndCapture(string message)
    {
        m_captureSlot = null;
        m_captureEndedFrame = Time.FrameCount;
        m_messageLabel.Text = message;
        Refresh();
    }

    private static bool PointerWentDown()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && touches[i].Source != TouchSource.PinchEmulation)
            {
                return true;
            }
        }
        return false;
    }

    private void Refresh()
    {
        foreach (var row in m_rows)
        {
            row.Show(IsCapturing && row.m_action == m_captureAction ? m_captureSlot : null);
        }
        m_shownVersion = ControlBindings.Version;
    }
}
