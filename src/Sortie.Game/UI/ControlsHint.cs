/*
 * Puts a text of the controls on a panel when the game-started event fires, and hides it after a
 * set time of unpaused play. Teach(true) has to come before that event, because Show reads the
 * flag only there. While the panel is up, OnFrame advances the clock and calls Refresh, which
 * rebuilds the text only when the bindings' version or the last used device has changed. TextFor
 * composes it from the current bindings and the fitted weapons it is given.
 */
using System.Text;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Flow;
using Sortie.Game.Hud;
using Sortie.Game.UI.Bindings;

namespace Sortie.Game.UI;

/// <summary>
/// In the first seconds of the first level, the controls of the device last used, with the keys or pad
/// buttons the player bound: "W/S or arrows: climb and dive", then the weapons the plane carries.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    internal GameObject m_panel = null!;
    internal TextLabel m_label = null!;
    internal PlaneUIController m_hud = null!;
    internal float m_showSeconds = 15f;
    private bool m_teaches;
    /// <summary>
    /// Below zero until the first showing, then the seconds shown so far, and float.MaxValue once
    /// the hint is over.
    /// </summary>
    private float m_shownFor = -1f;
    private int m_shownVersion = -1;
    private bool m_shownPad;

    public bool IsShown => m_panel.ActiveSelf;

    /// <summary>Wires the hint to its panel, its text and the controls whose fitted weapons it names.</summary>
    public void Wire(GameObject panel, TextLabel label, PlaneUIController hud)
    {
        m_panel = panel;
        m_label = label;
        m_hud = hud;
    }

    protected override void OnCreate()
    {
        m_panel.SetActive(false);
        GameplayEvents.OnGameStarted += Show;
    }

    /// <summary>
    /// The event is static, so without this it would keep a destroyed hint reachable and go on
    /// calling its Show.
    /// </summary>
    protected override void OnDestroy() => GameplayEvents.OnGameStarted -= Show;

    /// <summary>Whether this sortie's level is the one that teaches the controls.</summary>
    public void Teach(bool teaches) => m_teaches = teaches;

    private void Show()
    {
        // The clock never drops below zero again after the first showing, so a later start event
        // ends here.
        if (!m_teaches || m_shownFor >= 0f)
        {
            return;
        }
        m_shownFor = 0f;
        m_shownVersion = -1;
        m_panel.SetActive(true);
        Refresh();
    }

    protected override void OnFrame()
    {
        // A null manager matches neither this pattern nor the one below, so without one the clock
        // runs on and only the time limit ends the hint.
        if (m_shownFor < 0f || GameplayManager.Instance is { IsGamePaused: true })
        {
            return;
        }
        m_shownFor += Time.DeltaTime;
        if (m_shownFor >= m_showSeconds || GameplayManager.Instance is { IsGameStarted: false })
        {
            m_shownFor = float.MaxValue; // once only: a revive does not bring it back
            m_panel.SetActive(false);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        bool pad = Input.LastDevice == InputDevice.Gamepad;
        int version = ControlBindings.Version;
        // Fitted weapons are not compared here; they are read anew only along with a new version
        // or device.
        if (version == m_shownVersion && pad == m_shownPad)
        {
            return;
        }
        m_shownVersion = version;
        m_shownPad = pad;
        var fitted = WeaponButtons.None;
        for (int i = 0; i < WeaponActions.Count; i++)
        {
            var slot = WeaponActions.At(i).Slot;
            // A slot without a button, or with a hidden one, counts as not fitted.
            fitted = fitted.With(slot, m_hud.ButtonOf(slot) is { GameObject.ActiveSelf: true });
        }
        m_label.Text = TextFor(pad, fitted);
    }

    internal static string TextFor(bool pad, WeaponButtons fitted)
    {
        var text = new StringBuilder();
        if (pad)
        {
            text.Append("Left stick: fly where you point it");
        }
        else
        {
            text.Append(Pair(ControlAction.SteerUp, ControlAction.SteerDown, Key.Up, Key.Down)).Append(": climb and dive · ")
                .Append(Pair(ControlAction.SteerLeft, ControlAction.SteerRight, Key.Left, Key.Right)).Append(": turn around");
        }
        text.Append('\n');
        int weapons = 0;
        for (int i = 0; i < WeaponActions.Count; i++)
        {
            var (slot, action) = WeaponActions.At(i);
            AppendWeapon(text, fitted.Contains(slot), action, WeaponActions.NameAt(i), pad, ref weapons);
        }
        // With no weapon fitted the line break is the last character, and is cut off.
        return text.ToString().TrimEnd('\n');
    }

    // "W/S or arrows", "W/S or I/K", or "W/S" without alternates
    private static string Pair(ControlAction first, ControlAction second, Key arrowFirst, Key arrowSecond)
    {
        string keys = $"{KeyNames.Of(ControlBindings.KeyOf(first))}/{KeyNames.Of(ControlBindings.KeyOf(second))}";
        var alternateFirst = ControlBindings.AlternateKeyOf(first);
        var alternateSecond = ControlBindings.AlternateKeyOf(second);
        // The order counts: Up then Down gives "or arrows", while the same two keys swapped are
        // spelled out by name.
        if (alternateFirst == arrowFirst && alternateSecond == arrowSecond)
        {
            return keys + " or arrows";
        }
        // Alternates are named only as a pair, so one alone is left out.
        if (alternateFirst == Key.None || alternateSecond == Key.None)
        {
            return keys;
        }
        return $"{keys} or {KeyNames.Of(alternateFirst)}/{KeyNames.Of(alternateSecond)}";
    }

    private static void AppendWeapon(StringBuilder text, bool fitted, ControlAction action, string name, bool pad, ref int weapons)
    {
        if (!fitted)
        {
            return;
        }
        // Only fitted weapons get this far: the first sees 0 and adds no separator, the second
        // sees 1 and does.
        if (weapons++ > 0)
        {
            text.Append(" · ");
        }
        text.Append(pad ? KeyNames.Of(ControlBindings.PadButtonOf(action)) : KeyNames.Of(ControlBindings.KeyOf(action)))
            .Append(": ").Append(name);
    }
}
