using Sortie.Engine.Input;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI;

/// <summary>
/// A pressable button: <see cref="OnPress"/> when a pointer goes down on it, <see cref="OnRelease"/> when
/// that pointer lets go (so a held weapon button fires for as long as it is held), <see cref="OnClick"/>
/// when the pointer is released over it. A bound key or pad button presses the front-most such button a
/// pointer could click the same way, a release of the key counting as a click while the button is still
/// in reach.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public UIEvent OnPress { get; } = new();

    public UIEvent OnRelease { get; } = new();

    public Key HotKey { get; set; } = Key.None;

    /// <summary>A second key that presses the button as <see cref="HotKey"/> does.</summary>
    public Key AlternateHotKey { get; set; } = Key.None;

    public GamepadButton? HotButton { get; set; }

    /// <summary>
    /// False: only its keys press it. A pointer on it does nothing, yet it still stands where it is, so its keys
    /// still reach it there (a control kept off the screen but flown with the keyboard).
    /// </summary>
    public bool TakesPointers { get; set; } = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (TakesPointers && IsInteractable())
        {
            Click();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (TakesPointers)
        {
            base.OnPointerDown(eventData);
        }
    }

    protected override void OnPressed(int pointerId) => OnPress.Invoke();

    protected override void OnReleased(int pointerId) => OnRelease.Invoke();

    internal bool Answers(Key key, GamepadButton? button)
        => button is { } pad ? HotButton == pad : key != Key.None && (HotKey == key || AlternateHotKey == key);

    internal void HotkeyUp(int pointerId, bool inReach)
    {
        if (Release(pointerId) && inReach && IsInteractable())
        {
            Click();
        }
    }

    // a held weapon button listens to its press and release only: its click is no click to report
    private void Click()
    {
        if (OnClick.HasListeners)
        {
            EventSystem.Current.ReportClick(this);
        }
        OnClick.Invoke();
    }
}
