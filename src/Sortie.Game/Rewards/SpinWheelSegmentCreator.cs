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
    internal SpinWheelController? m_spinWheelController;
    internal RectTransform? m_segmentParent;
    internal GameObject? m_segmentPrefab;
    internal List<Color> m_segmentColors = new();

    public void CreateTestSegments()
    {
        var rewards = Require(m_spinWheelController, nameof(m_spinWheelController)).Rewards;
        var parent = Require(m_segmentParent, nameof(m_segmentParent));
        var prefab = Require(m_segmentPrefab, nameof(m_segmentPrefab));
        if (m_segmentColors.Count == 0)
        {
            throw new InvalidOperationException("the wheel's segments need at least one colour");
        }
        int n = rewards.Count;
        float segment = 360f / n;
        for (int i = 0; i < n; i++)
        {
            var created = Instantiate(prefab, parent.Transform);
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
