/*
 * Keeps a text label in step with one currency of ResourceBank. Enabling subscribes to the bank's
 * change event and writes the current balance at once; later changes of that currency start a
 * coroutine that counts the label up or down. Wire has to supply the label before the component is
 * enabled, because enabling already writes to it.
 */
using System.Collections;
using System.Globalization;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Data;

/// <summary>Shows one balance in a label and counts it to the new value over half a second when it changes.</summary>
public sealed class ResourceDisplayer : Behaviour
{
    public const float RESOURCE_UPDATE_DURATION = 0.5f;
    private const float LayoutSettleDelay = 0.05f;

    internal ResourceID m_resourceID = ResourceID.Coins;
    internal TextLabel m_resourceLabel = null!;
    /// <summary>
    /// The balance last written or being counted towards, so during a count it is ahead of the
    /// label.
    /// </summary>
    private int m_displayedValue = -1;
    private FrameTask? m_updateCoroutine;

    /// <summary>Sets the currency the counter shows and the label it writes.</summary>
    public void Wire(ResourceID resourceID, TextLabel resourceLabel)
    {
        m_resourceID = resourceID;
        m_resourceLabel = resourceLabel;
    }

    protected override void OnEnable()
    {
        ResourceBank.OnResourceUpdated += ResourceUpdated;
        ForceUpdateDisplay();
    }

    protected override void OnDisable() => ResourceBank.OnResourceUpdated -= ResourceUpdated;

    private void ResourceUpdated(ResourceID updatedID)
    {
        if (updatedID == m_resourceID)
        {
            UpdateDisplay();
        }
    }

    private void UpdateDisplay()
    {
        int to = ResourceBank.Get(m_resourceID);
        if (to == m_displayedValue)
        {
            return;
        }
        // Two counts running together would overwrite each other's text, so the earlier one stops
        // first.
        if (m_updateCoroutine is not null)
        {
            CoroutineRunner.Instance!.Stop(m_updateCoroutine);
            m_updateCoroutine = null;
        }
        m_updateCoroutine = CoroutineRunner.Instance!.Run(AnimateResourceLabel(m_displayedValue, to, RESOURCE_UPDATE_DURATION));
        // Set to the target at once: if 100 is counting to 200 when 250 arrives, the next count
        // runs from 200 to 250.
        m_displayedValue = to;
    }

    private void ForceUpdateDisplay()
    {
        m_displayedValue = ResourceBank.Get(m_resourceID);
        SetText(m_displayedValue);
        CoroutineRunner.Instance?.RunDelayedAction(RebuildLayout, LayoutSettleDelay);
    }

    private IEnumerator AnimateResourceLabel(int from, int to, float duration)
    {
        float time = 0f;
        while (time < duration)
        {
            Show(ResourceCounting.ValueAt(from, to, time, duration));
            time += Time.DeltaTime;
            yield return null;
        }
        // The loop ends without showing the value at full duration, so the exact target is written
        // here.
        Show(to);
    }

    private void Show(int value)
    {
        SetText(value);
        RebuildLayout();
    }

    private void SetText(int value)
    {
        m_resourceLabel.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void RebuildLayout()
    {
        // Does nothing when the label has no parent or the parent has no LayoutGroup.
        m_resourceLabel.Transform.Parent?.GameObject.GetComponent<LayoutGroup>()?.Rebuild();
    }
}
