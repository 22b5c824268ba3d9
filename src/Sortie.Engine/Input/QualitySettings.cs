using Sortie.Engine.Loop;

namespace Sortie.Engine.Input;

/// <summary>
/// The graphics-quality presets, lowest first, and the level in use. The renderer and the particle
/// systems read <see cref="Current"/>; the multisampling they should use is <see cref="AppliedMsaaSamples"/>.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 1;

    private static readonly LoopLocal<LevelState> States = new(_ => new LevelState());

    public static IReadOnlyList<QualityPreset> Presets { get; } = new[]
    {
        new QualityPreset("Low", 0, QualityDetail.Low, QualityDetail.Low, 0.5f),
        new QualityPreset("Medium", 2, QualityDetail.Medium, QualityDetail.Medium, 0.75f),
        new QualityPreset("High", 4, QualityDetail.High, QualityDetail.High, 1f),
    };

    public static int Count => Presets.Count;

    public static int GetQualityLevel() => State.Level;

    public static QualityPreset Current => Presets[State.Level];

    /// <summary>The multisampling in effect: it follows the level only when a change was applied with the expensive changes.</summary>
    public static int AppliedMsaaSamples => State.MsaaSamples;

    public static string[] Names
    {
        get
        {
            var names = new string[Presets.Count];
            for (int i = 0; i < names.Length; i++)
            {
                names[i] = Presets[i].Name;
            }
            return names;
        }
    }

    /// <summary>Selects a preset; an index outside the list is clamped into it, as the platform does.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var state = State;
        state.Level = Math.Clamp(index, 0, Presets.Count - 1);
        if (applyExpensiveChanges)
        {
            state.MsaaSamples = Presets[state.Level].MsaaSamples;
        }
    }

    private static LevelState State => States.For(GameLoop.Current);

    private sealed class LevelState
    {
        public int Level = DefaultLevel;
        public int MsaaSamples = Presets[DefaultLevel].MsaaSamples;
    }
}
