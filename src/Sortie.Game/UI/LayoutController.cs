using System.Numerics;
using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Engine.Storage;
using Sortie.Engine.UI;
using Sortie.Game.Data;

namespace Sortie.Game.UI;

/// <summary>
/// Saves and applies the arrangement (position and size) of a fixed list of controls, matched by their
/// names, as JSON in the settings. The first controller ever made also keeps the template's arrangement
/// under <see cref="m_defaultSaveKey"/>, which a reset brings back. Every controller showing the same
/// controls uses the same keys, so what the editor saves is what the flight screen shows. Whatever was
/// stored, and whatever size the window has, every control is kept on the screen at a size it may have.
/// </summary>
public sealed class LayoutController : Behaviour
{
    internal List<RectTransform> m_rectTransforms = new();
    /// <summary>The smallest (x) and largest (y) side of each control, in the order of <see cref="m_rectTransforms"/>.</summary>
    internal List<Vector2> m_sizeRanges = new();
    internal string m_saveKey = "";
    internal string m_defaultSaveKey = "m_defaultSaveKey";
    private RectTransform m_area = null!;
    private Vector2 m_areaSize;

    /// <summary>
    /// Wires the controller to the controls it arranges, each with its smallest and largest side, and the keys it stores them under.
    /// </summary>
    public void Wire(IEnumerable<(RectTransform Control, Vector2 SizeRange)> controls, string saveKey, string defaultSaveKey)
    {
        foreach (var (control, sizeRange) in controls)
        {
            m_rectTransforms.Add(control);
            m_sizeRanges.Add(sizeRange);
        }
        m_saveKey = saveKey;
        m_defaultSaveKey = defaultSaveKey;
    }

    protected override void OnCreate()
    {
        m_area = Require(GetComponent<RectTransform>(), "its own rectangle");
        m_areaSize = m_area.Rect.Size;
        if (string.IsNullOrEmpty(m_saveKey) || m_saveKey == m_defaultSaveKey)
        {
            throw new InvalidOperationException(
                $"the layout controller of {GameObject.Name} needs a save key of its own, not \"{m_saveKey}\"");
        }
        if (!SecurePrefs.HasKey(m_defaultSaveKey))
        {
            Store(m_defaultSaveKey);
        }
        LoadLayout();
    }

    public void SaveLayout()
    {
        KeepAllInside();
        Store(m_saveKey);
    }

    // a window made smaller must not leave a control beyond its edge
    protected override void OnFrame()
    {
        var size = m_area.Rect.Size;
        if (size != m_areaSize)
        {
            m_areaSize = size;
            KeepAllInside();
        }
    }

    /// <summary>Applies the player's saved arrangement; without one the controls stay as they are.</summary>
    public void LoadLayout()
    {
        string json = SecurePrefs.GetStringOrDefault(m_saveKey, "");
        if (json.Length > 0)
        {
            ApplyLayouts(Parse(json, m_saveKey));
        }
    }

    /// <summary>Puts the controls back where the template had them and forgets the player's arrangement.</summary>
    public void ResetLayout()
    {
        string json = SecurePrefs.GetStringOrDefault(m_defaultSaveKey, "");
        if (json.Length == 0)
        {
            return;
        }
        ApplyLayouts(Parse(json, m_defaultSaveKey));
        SecurePrefs.DeleteKey(m_saveKey);
    }

    private void ApplyLayouts(List<ButtonLayout> layouts)
    {
        foreach (var layout in layouts)
        {
            int index = IndexOf(layout.name);
            if (index >= 0 && IsFinite(layout))
            {
                var control = m_rectTransforms[index];
                var range = m_sizeRanges[index];
                control.SizeDelta = Vector2.Clamp(layout.sizeDelta, new Vector2(range.X), new Vector2(range.Y));
                control.AnchoredPosition = layout.anchoredPosition;
                ControlBounds.KeepInside(control);
            }
        }
    }

    private void KeepAllInside()
    {
        foreach (var control in m_rectTransforms)
        {
            ControlBounds.KeepInside(control);
        }
    }

    private int IndexOf(string? name)
    {
        for (int i = 0; i < m_rectTransforms.Count; i++)
        {
            if (m_rectTransforms[i].GameObject.Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private void Store(string key)
    {
        var layouts = new List<ButtonLayout>(m_rectTransforms.Count);
        foreach (var control in m_rectTransforms)
        {
            layouts.Add(new ButtonLayout
            {
                name = control.GameObject.Name,
                anchoredPosition = control.AnchoredPosition,
                sizeDelta = control.SizeDelta,
            });
        }
        SecurePrefs.SetString(key, JsonRecords.ToJson(new Serialization<ButtonLayout>(layouts)));
    }

    /// <summary>The stored list; one that is not a layout is reported and leaves every control where it is.</summary>
    private static List<ButtonLayout> Parse(string json, string key)
    {
        try
        {
            var items = JsonRecords.FromJson<Serialization<ButtonLayout>>(json)?.items ?? new List<ButtonLayout>();
            items.RemoveAll(static item => item is null);
            return items;
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"The stored layout \"{key}\" is not readable ({e.Message}); the controls stay where they are.");
            return new List<ButtonLayout>();
        }
    }

    private static bool IsFinite(ButtonLayout layout)
        => float.IsFinite(layout.anchoredPosition.X) && float.IsFinite(layout.anchoredPosition.Y)
           && float.IsFinite(layout.sizeDelta.X) && float.IsFinite(layout.sizeDelta.Y);
}
