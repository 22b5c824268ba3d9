using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// Shows every flight action's keys and pad button and changes them: pressing one of them makes the next
/// key (or pad button) pressed its new binding. A key that another action already has is refused with a
/// message and the popup keeps waiting; a click anywhere stops waiting (Esc too while it waits for a pad
/// button), so that Esc itself can be bound; Backspace or Delete takes an alternate key away. While it waits,
/// its capture layer is in front: no key and no click reaches anything else. A reset puts every action back
/// to its defaults.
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
    internal InputLayer m_captureLayer = null!;
    private ControlAction m_captureAction;
    private BindingSlot? m_captureSlot;
    private int m_shownVersion = -1;

    public static string Path => "Popups/KeyBindingsPopup";

    public bool IsCapturing => m_captureSlot is not null;

    /// <summary>Wires the popup to its rows, one per action, the line for its messages and the layer that takes the key being bound.</summary>
    public void Wire(IEnumerable<KeyBindingRow> rows, TextLabel messageLabel, InputLayer captureLayer)
    {
        m_rows.AddRange(rows);
        m_messageLabel = messageLabel;
        m_captureLayer = captureLayer;
    }

    protected override void OnCreate()
    {
        m_captureLayer.GameObject.SetActive(false);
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
        m_captureLayer.GameObject.SetActive(true);
        m_messageLabel.Text = slot switch
        {
            BindingSlot.PadButton => $"Press a pad button for {KeyNames.Of(action)}, or press Esc or click to cancel.",
            BindingSlot.AlternateKey => $"Press a key for {KeyNames.Of(action)} (Backspace clears it), or click to cancel.",
            _ => $"Press a key for {KeyNames.Of(action)}, or click to cancel.",
        };
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        ControlBindings.ResetToDefaults();
        m_messageLabel.Text = RESET_DONE;
        Refresh();
    }

    public override void ClosePopup() => Close();

    protected override void OnFrame()
    {
        if (m_captureSlot is { } slot && m_captureLayer.IsFront)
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
        if (PointerWentDown() || slot == BindingSlot.PadButton && Input.GetKeyDown(Key.Escape))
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
            if (key == Key.None || !Input.GetKeyDown(key) || IsChord(key))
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

    // Alt+Enter and the like belong to the window; a modifier alone can still be bound
    private static bool IsChord(Key key) => !InputState.IsChordModifier(key) && Input.ChordModifierHeld;

    private void Answer(string? refusal, string bound)
    {
        if (refusal is not null)
        {
            m_messageLabel.Text = refusal + " Press another, or click to cancel."; // and keep waiting
            return;
        }
        EndCapture($"{KeyNames.Of(m_captureAction)} now uses {bound}.");
    }

    private void EndCapture(string message)
    {
        StopWaiting();
        m_messageLabel.Text = message;
        Refresh();
    }

    private void StopWaiting()
    {
        m_captureSlot = null;
        m_captureLayer.GameObject.SetActive(false);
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
