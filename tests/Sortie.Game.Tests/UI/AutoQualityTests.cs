using Sortie.Engine.Input;
using Sortie.Game.Data;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.UI;

/// <summary>Auto quality as a machine of a given speed sees it: each frame as long as the machine takes at the quality in use.</summary>
public class AutoQualityTests : SortieTest
{
    private const string Software = "llvmpipe (LLVM 15.0.7, 256 bits)";
    private const double Sixty = 1.0 / 60.0;
    private const double Fast = 1.0 / 200.0;
    private const double Slow = 1.0 / 45.0;

    private readonly List<int> _levelsShown = new();

    // frame times at Low, Medium and High
    [Theory]
    [InlineData(null, Fast, Sixty, Slow, 1, new[] { 2, 1 })] // steps down from the top to what holds
    [InlineData(null, Slow, Slow, Slow, 0, new[] { 2, 1, 0 })] // nothing holds: the lowest
    [InlineData(Software, Sixty, Slow, Slow, 0, new[] { 0 })] // software starts at Low and it just holds
    [InlineData(Software, Fast, Slow, Slow, 0, new[] { 0, 1, 0 })] // room at Low: tries Medium, which misses, and comes back
    [InlineData(null, Fast, Fast, Fast, 2, new[] { 2 })] // a fast machine keeps the top
    [InlineData(null, Fast, Fast, Slow, 1, new[] { 2, 1 })] // room at Medium, but High was seen to miss
    public void The_first_seconds_of_flight_pick_the_highest_quality_that_holds_60_frames(string? renderer, double low, double medium,
        double high, int picked, int[] tried)
    {
        QualitySettings.RendererName = renderer;
        BootToHangar();
        StartLevel();
        FlyOn(new[] { low, medium, high }, 40f);

        Assert.Equal(picked, QualitySettings.GetQualityLevel());
        Assert.Equal(tried, _levelsShown);
        Assert.False(AutoQuality.Instance!.IsPicking);
        Assert.Equal(picked, SecurePrefs.GetInt(AutoQuality.AUTO_QUALITY_KEY, -9));
        Assert.Equal(AutoQuality.AUTO, AutoQuality.StoredChoice());
    }

    [Fact]
    public void The_next_start_begins_at_the_last_pick()
    {
        BootToHangar();
        StartLevel();
        FlyOn(new[] { Fast, Sixty, Slow }, 40f);
        Assert.Equal(1, QualitySettings.GetQualityLevel());

        StartNextRun();
        BootToHangar();
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.True(AutoQuality.Instance!.IsPicking);
    }

    [Fact]
    public void Only_flight_is_measured_and_a_chosen_quality_is_never_changed()
    {
        BootToHangar();
        FlyOn(new[] { Slow, Slow, Slow }, 10f); // the hangar is not flight
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        StartLevel();
        Gameplay.PauseGame();
        FlyOn(new[] { Slow, Slow, Slow }, 10f);
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        Gameplay.ResumeGame();
        AutoQuality.Choose(2);
        FlyOn(new[] { Slow, Slow, Slow }, 10f);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(SecurePrefs.HasKey(AutoQuality.AUTO_QUALITY_KEY));
    }

    [Fact]
    public void Measuring_takes_a_few_seconds_of_flight_and_allocates_nothing()
    {
        BootToHangar();
        StartLevel();
        Host.Loop.DisplayFrameSeconds = Slow;
        Assert.Empty(AllocatingFrames(60));
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Host.RunFor(3.5f);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(AutoQuality.AUTO, null, false)] // the device is not known yet
    [InlineData(AutoQuality.AUTO, 2, true)]
    [InlineData(AutoQuality.AUTO, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, null, true)]
    public void The_window_is_made_with_multisampling_when_the_quality_it_starts_at_asks_for_it(int choice, int? lastPick, bool multisampled)
    {
        AcceptTermsBeforeStart();
        if (lastPick is int pick)
        {
            SecurePrefs.SetInt(AutoQuality.AUTO_QUALITY_KEY, pick);
        }
        Assert.Equal(multisampled, AutoQuality.MultisampledWindow(choice));
    }

    /// <summary>Flies on with each frame shown as long as the quality in use takes, noting each quality shown.</summary>
    private void FlyOn(double[] frameTimes, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            int level = QualitySettings.GetQualityLevel();
            if (_levelsShown.Count == 0 || _levelsShown[^1] != level)
            {
                _levelsShown.Add(level);
            }
            Host.Loop.DisplayFrameSeconds = frameTimes[level];
            Host.Step();
        }
    }
}
