using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>Lets the player pick the graphics quality on a slider over the quality levels, and stores the choice.</summary>
public sealed class QualitySettingsSlider : Behaviour
{
    internal Slider qualitySlider = null!;

    protected override void OnCreate() => Require(qualitySlider, nameof(qualitySlider));

    protected override void OnStart()
    {
        qualitySlider.Value = QualitySettings.GetQualityLevel();
        qualitySlider.OnValueChanged.AddListener(OnSliderChanged);
    }

    protected override void OnDestroy() => qualitySlider.OnValueChanged.RemoveListener(OnSliderChanged);

    /// <summary>The level a slider value stands for: the nearest whole number, halves to the even one.</summary>
    internal static int LevelOf(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private void OnSliderChanged(float value)
    {
        int level = LevelOf(value);
        QualitySettings.SetQualityLevel(level, true);
        SecurePrefs.SetInt(Bootstrap.QUALITY_KEY, level);
        qualitySlider.SetValueWithoutNotify(level); // the handle rests on the level chosen
    }
}
