using System.Numerics;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Game.Rewards;

/// <summary>
/// Lays out the wheel while it is authored: one segment per reward, each a radial slice of 1 / n of the
/// wheel from the top, turned so that segment i is centred i slices anticlockwise of the top.
/// </summary>
public sealed class SpinWheelSegmentCreator : Behaviour
{
    internal SpinWheelController m_spinWheelController = null!;
    internal RectTransform m_segmentParent = null!;
    internal GameObject m_segmentPrefab = null!;
    internal List<Color> m_segmentColors = new();

    /// <summary>
    /// Wires the layout to the wheel whose rewards it lays out, the part the segments go on, the segment to copy, and the colours the
    /// segments take in turn.
    /// </summary>
    public void Wire(SpinWheelController spinWheelController, RectTransform segmentParent, GameObject segmentPrefab,
        IEnumerable<Color> segmentColors)
    {
        m_spinWheelController = spinWheelController;
        m_segmentParent = segmentParent;
        m_segmentPrefab = segmentPrefab;
        m_segmentColors.AddRange(segmentColors);
    }

    public void CreateTestSegments()
    {
        var rewards = m_spinWheelController.Rewards;
        if (m_segmentColors.Count == 0)
        {
            throw new InvalidOperationException("the wheel's segments need at least one colour");
        }
        int n = rewards.Count;
        float segment = 360f / n;
        for (int i = 0; i < n; i++)
        {
            var created = Instantiate(m_segmentPrefab, m_segmentParent.Transform);
            created.Transform.LocalEulerAngles = new Vector3(0f, 0f, segment * 0.5f + segment * i);
            if (created.GetComponent<Image>() is { } image)
            {
                image.Type = ImageType.Filled;
                image.FillMethod = FillMethod.Radial360;
                image.FillOrigin = FillOrigin.Top;
                image.FillAmount = 1f / n;
                image.Color = m_segmentColors[i % m_segmentColors.Count];
            }
            created.GetComponent<SpinWheelSegment>()?.Setup(rewards[i]);
        }
    }
}
