using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// Lets the player pick the graphics quality on a slider over the quality levels and, one step past the
/// highest, Auto (the game picks), and stores the choice.
/// </summary>
public sealed class QualitySettingsSlider : Behaviour
{
    internal Slider qualitySlider = null!;

    /// <summary>The slider's step for Auto: one past the highest quality level.</summary>
    public static int AutoStep => QualitySettings.Count;

    /// <summary>Wires it to the slider the player moves.</summary>
    public void Wire(Slider qualitySlider) => this.qualitySlider = qualitySlider;

    protected override void OnStart()
    {
        qualitySlider.Value = AutoQuality.StoredChoice() == AutoQuality.AUTO ? AutoStep : QualitySettings.GetQualityLevel();
        qualitySlider.OnValueChanged.AddListener(OnSliderChanged);
    }

    protected override void OnDestroy() => qualitySlider.OnValueChanged.RemoveListener(OnSliderChanged);

    /// <summary>The level a slider value stands for: the nearest whole number, halves to the even one.</summary>
    internal static int LevelOf(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private void OnSliderChanged(float value)
    {
        int step = Math.Min(LevelOf(value), AutoStep);
        AutoQuality.Choose(step == AutoStep ? AutoQuality.AUTO : step);
        qualitySlider.SetValueWithoutNotify(step); // the handle rests on the choice made
    }
}
