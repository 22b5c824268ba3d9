using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Data;

namespace Sortie.Game.Flow;

/// <summary>
/// Picks the graphics quality while the player's choice is Auto, as it is until the player chooses: a software
/// renderer starts at the lowest quality, any other where the last pick came to rest (the highest the first
/// time). The first seconds of flight in each run are measured; the quality steps down while it misses 60
/// frames a second and up while it holds them with room to spare, never back up to one that missed, and where
/// it comes to rest is kept for the next start.
/// </summary>
public sealed class AutoQuality : Singleton<AutoQuality>
{
    /// <summary>The choice stored under the quality key when the game picks the quality itself.</summary>
    public const int AUTO = -1;

    /// <summary>The quality the game last picked by itself, where the next start under Auto begins.</summary>
    public const string AUTO_QUALITY_KEY = "AUTO_QUALITY_KEY";

    internal readonly FrameRateJudge m_judge = new();
    private bool m_picking;
    private int m_tooSlow = int.MaxValue;

    /// <summary>True while the game is still measuring for its pick in this run.</summary>
    public bool IsPicking => m_picking;

    /// <summary>The player's choice: a quality level, or <see cref="AUTO"/>, also when nothing is stored yet.</summary>
    public static int StoredChoice()
    {
        int choice = SecurePrefs.GetIntOrDefault(Bootstrap.QUALITY_KEY, AUTO);
        return choice < 0 ? AUTO : Math.Min(choice, QualitySettings.Count - 1);
    }

    /// <summary>The quality a choice starts at: the level chosen, or under Auto the start described above.</summary>
    public static int StartLevel(int choice)
    {
        if (choice >= 0)
        {
            return Math.Min(choice, QualitySettings.Count - 1);
        }
        return QualitySettings.IsSoftwareRenderer
            ? 0
            : Math.Clamp(SecurePrefs.GetIntOrDefault(AUTO_QUALITY_KEY, QualitySettings.DefaultLevel), 0, QualitySettings.Count - 1);
    }

    /// <summary>
    /// Whether the window is made with multisampling for a choice: when the quality it starts at asks for it. Under
    /// Auto before any pick the device is unknown and the window is made without, as multisampling off still costs
    /// a software renderer most of what it costs on; a pick that asks for it gets it from the next start.
    /// </summary>
    public static bool MultisampledWindow(int choice)
        => (choice >= 0 || SecurePrefs.HasKey(AUTO_QUALITY_KEY)) && QualitySettings.Presets[StartLevel(choice)].MsaaSamples > 0;

    /// <summary>Applies and stores a choice made in the settings; under Auto the next flight is measured again.</summary>
    public static void Choose(int choice)
    {
        SecurePrefs.SetInt(Bootstrap.QUALITY_KEY, choice);
        QualitySettings.SetQualityLevel(StartLevel(choice), true);
        Instance?.Begin(choice);
    }

    protected override void OnStart() => Begin(StoredChoice());

    protected override void OnFrame()
    {
        if (!m_picking)
        {
            return;
        }
        if (GameplayManager.Instance is not { IsGameStarted: true, IsGamePaused: false })
        {
            m_judge.Restart(); // only flight counts, each stretch of it after a moment to settle
            return;
        }
        if (m_judge.Add(Time.DisplayFrameSeconds) is { } verdict)
        {
            Judge(verdict);
        }
    }

    private void Begin(int choice)
    {
        m_picking = choice == AUTO && !Screen.IsHeadless;
        m_tooSlow = int.MaxValue;
        m_judge.Restart();
    }

    private void Judge(FrameRateVerdict verdict)
    {
        int level = QualitySettings.GetQualityLevel();
        if (verdict == FrameRateVerdict.TooSlow)
        {
            m_tooSlow = Math.Min(m_tooSlow, level);
            if (level > 0)
            {
                QualitySettings.SetQualityLevel(level - 1, true);
                return;
            }
        }
        else if (verdict == FrameRateVerdict.HoldsWithRoom && level + 1 < Math.Min(QualitySettings.Count, m_tooSlow))
        {
            QualitySettings.SetQualityLevel(level + 1, true);
            return;
        }
        m_picking = false;
        SecurePrefs.SetInt(AUTO_QUALITY_KEY, level);
        EngineLog.Info($"graphics quality: {QualitySettings.Presets[level].Name}, picked by the frame rate");
    }
}
