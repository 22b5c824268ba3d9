using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Loop;

public class GameLoopTests
{
    [Fact]
    public void Physics_steps_follow_game_time_at_the_fixed_rate()
    {
        var host = new EngineHost(frameTime: 1f / 60f);
        var counter = new GameObject("counter").AddComponent<StepCounter>();

        host.Step(60);

        Assert.Equal(50, counter.Steps);
        Assert.All(counter.DeltasSeen, d => Assert.Equal(0.02f, d));
        Assert.Equal(1f, host.Now, 4);
        Assert.Equal(60, Time.FrameCount);
    }

    [Fact]
    public void A_stall_is_slowed_down_instead_of_catching_up_every_step()
    {
        var host = new EngineHost(frameTime: 3f);
        var counter = new GameObject("counter").AddComponent<StepCounter>();

        host.Step();

        Assert.Equal(FrameClock.MaxDeltaTime, Time.DeltaTime);
        Assert.Equal(3f, Time.UnscaledDeltaTime);
        Assert.Equal(8, counter.Steps); // 0.25 s would be 12 steps; the rest is dropped
        host.Step();
        Assert.Equal(16, counter.Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public List<float> DeltasSeen = new();

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            DeltasSeen.Add(Time.DeltaTime);
        }
    }
}
