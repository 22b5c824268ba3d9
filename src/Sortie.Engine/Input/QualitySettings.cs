using Sortie.Engine.Loop;

namespace Sortie.Engine.Input;

/// <summary>
/// The graphics-quality presets, lowest first, and the level in use. The renderer and the particle
/// systems read <see cref="Current"/> every frame, so its draw distance and particle density apply at once.
/// Multisampling belongs to the window: a backend says what its window was made with
/// (<see cref="WindowMsaaSamples"/>), and <see cref="RestartNeeded"/> tells when the level asks for other.
/// Each game has its level; until it chooses, the level is the highest one: everything as authored.
/// </summary>
public static class QualitySettings
{
    public static IReadOnlyList<QualityPreset> Presets { get; } = new[]
    {
        new QualityPreset("Low", 0, 0.6f, 0.5f),
        new QualityPreset("Medium", 4, 0.85f, 0.75f),
        new QualityPreset("High", 4, 1f, 1f),
    };

    public static int DefaultLevel => Presets.Count - 1;

    public static int Count => Presets.Count;

    public static int GetQualityLevel() => State.Level;

    public static QualityPreset Current => For(GameLoop.Current);

    /// <summary>The preset in use in <paramref name="loop"/>.</summary>
    public static QualityPreset For(GameLoop loop) => Presets[loop.Services.Get<LevelState>().Level];

    /// <summary>The multisampling asked for: it follows the level only when a change was applied with the expensive changes.</summary>
    public static int AppliedMsaaSamples => State.MsaaSamples;

    /// <summary>The multisampling the window was made with; null without a window (headless).</summary>
    public static int? WindowMsaaSamples
    {
        get => State.WindowMsaaSamples;
        set => State.WindowMsaaSamples = value;
    }

    /// <summary>True when the multisampling asked for differs from the window's, which changes only at the next start.</summary>
    public static bool RestartNeeded => State.WindowMsaaSamples is { } window && window != State.MsaaSamples;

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

    private static LevelState State => GameLoop.Current.Services.Get<LevelState>();

    private sealed class LevelState
    {
        public int Level = DefaultLevel;
        public int MsaaSamples = Presets[DefaultLevel].MsaaSamples;
        public int? WindowMsaaSamples;
    }
}
