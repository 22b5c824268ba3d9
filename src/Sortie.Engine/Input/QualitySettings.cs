using Sortie.Engine.Loop;

namespace Sortie.Engine.Input;

/// <summary>
/// The graphics-quality presets, lowest first, and the level in use. The renderer and the particle
/// systems read <see cref="Current"/> every frame, so its draw distance and particle density apply at once.
/// Multisampling belongs to the window: a backend says what its window was made with
/// (<see cref="WindowMsaaSamples"/>); a window made with it switches it off and on again at once
/// (<see cref="Multisampling"/>), and <see cref="RestartNeeded"/> tells when a level asks for it of a window
/// made without. Each game has its level; until it chooses, the level is the highest one: everything as authored.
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

    /// <summary>True when the multisampling asked for is more than the window was made with, which changes only at the next start.</summary>
    public static bool RestartNeeded => State.WindowMsaaSamples is { } window && window < State.MsaaSamples;

    /// <summary>Whether <paramref name="loop"/>'s frames are drawn multisampled: asked for, and the window has it.</summary>
    public static bool Multisampling(GameLoop loop)
    {
        var state = loop.Services.Get<LevelState>();
        return state.MsaaSamples > 0 && state.WindowMsaaSamples > 0;
    }

    /// <summary>What the graphics device calls itself (OpenGL's renderer string); null until a window says.</summary>
    public static string? RendererName
    {
        get => State.RendererName;
        set => State.RendererName = value;
    }

    /// <summary>True when the pictures are drawn by the processor instead of a graphics card (Mesa's llvmpipe, softpipe, swrast).</summary>
    public static bool IsSoftwareRenderer => IsSoftware(State.RendererName);

    /// <summary>Whether a renderer of that name draws in software.</summary>
    public static bool IsSoftware(string? rendererName)
        => rendererName is not null && (rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                        || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                        || rendererName.Contains("swrast", StringComparison.OrdinalIgnoreCase));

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
        public string? RendererName;
    }
}
