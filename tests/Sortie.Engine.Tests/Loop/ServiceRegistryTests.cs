/*
 * Checks that game loops keep their services and log sinks apart. One test builds two hosts on the
 * same thread and compares what their loops' registries hand out. The other builds a host on a
 * second thread, then compares which loop each thread sees as current and where its warnings end
 * up.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;

namespace Sortie.Engine.Tests.Loop;

public class ServiceRegistryTests
{
    [Fact]
    public void Each_loop_makes_its_own_service_once_and_keeps_what_is_set()
    {
        var first = new EngineHost().Loop;
        var second = new EngineHost().Loop;

        var made = first.Services.Get<Counter>();
        made.Value = 3;

        Assert.Same(made, first.Services.Get<Counter>());
        Assert.Equal(0, second.Services.Get<Counter>().Value);
        Assert.Null(first.Services.Find<Other>());
        var other = new Other();
        first.Services.Set(other);
        Assert.Same(other, first.Services.Find<Other>());
        Assert.Null(second.Services.Find<Other>());
        first.Services.Set<Other>(null);
        Assert.Null(first.Services.Find<Other>());
    }

    [Fact]
    public void Each_thread_talks_to_the_loop_it_made_or_ticked_last_and_logs_to_its_sink()
    {
        var here = new EngineHost();
        here.Loop.LogSink = new MemoryLogSink();
        GameLoop? seenThere = null;
        bool thereHadOne = true;
        var there = new Thread(() =>
        {
            // Read before this thread builds its host, because building one makes that host's loop
            // current here and the flag would then be true.
            thereHadOne = GameLoop.HasCurrent;
            var host = new EngineHost();
            host.Loop.LogSink = new MemoryLogSink();
            EngineLog.Warning("there");
            seenThere = GameLoop.Current;
        });
        there.Start();
        // Joining makes the captured locals ready to read, and means the other host already exists
        // when this thread logs.
        there.Join();
        EngineLog.Warning("here");

        Assert.False(thereHadOne, "a new thread has no current loop");
        Assert.Same(here.Loop, GameLoop.Current);
        Assert.NotNull(seenThere);
        Assert.NotSame(here.Loop, seenThere);
        Assert.Equal(new[] { "here" }, ((MemoryLogSink)here.Loop.LogSink).Lines.Select(line => line.Message));
        Assert.Equal(new[] { "there" }, ((MemoryLogSink)seenThere!.LogSink!).Lines.Select(line => line.Message));
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Other
    {
    }
}
