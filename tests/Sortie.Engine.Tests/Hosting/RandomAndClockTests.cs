/*
 * Checks the random number sources and the clocks: the real ones against .NET's own Random and UTC
 * time, the scripted ones against fixed values. The seeded tests draw from two generators side by
 * side, so both must make the same calls in the same order or later comparisons fail. The scripted
 * tests pin down how a value from 0 to 1 becomes a number in a range.
 */
using Sortie.Engine.Hosting;

namespace Sortie.Engine.Tests.Hosting;

public class RandomAndClockTests
{
    [Fact]
    public void A_seeded_random_repeats_its_sequence_and_stays_in_range()
    {
        var a = new SystemRandom(42);
        var b = new SystemRandom(42);
        var seenInts = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            float value = a.Range(-30f, 30f);
            Assert.Equal(value, b.Range(-30f, 30f));
            Assert.InRange(value, -30f, 30f);
            Assert.InRange(a.Value, 0f, 1f);
            // Keeps b level with the draw a has just made; without it the integers below would
            // come from different places in the sequence.
            _ = b.Value;
            int whole = a.Range(4, 6);
            Assert.Equal(whole, b.Range(4, 6));
            seenInts.Add(whole);
        }
        // The upper bound of an integer range is excluded, so 6 must not turn up in 2000 rounds.
        Assert.Equal(new HashSet<int> { 4, 5 }, seenInts);
        Assert.Equal(3, a.Range(3, 3));
    }

    // a recording keeps its seed for good, so the numbers must never depend on the runtime's own generator
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-7919)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_seeded_generator_gives_the_numbers_a_seeded_system_random_gives(int seed)
    {
        var ours = new SeededRandom(seed);
        var system = new Random(seed);
        for (int i = 0; i < 5000; i++)
        {
            Assert.Equal(system.NextSingle(), ours.Value);
            Assert.Equal(-30f + 60f * system.NextSingle(), ours.Range(-30f, 30f));
            Assert.Equal(system.Next(4, 9), ours.Range(4, 9));
            // This span is 4294967295 wide, more than an int holds, so subtracting the bounds as
            // ints would overflow.
            Assert.Equal(system.Next(int.MinValue, int.MaxValue), ours.Range(int.MinValue, int.MaxValue));
        }
        Assert.Equal(3, ours.Range(3, 3));
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.49f, 4)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 5)]
    public void A_scripted_random_maps_its_values_onto_each_range(float u, int expectedInt)
    {
        var random = new ScriptedRandom(u);
        // Two integers share the unit range: 0.49 gives 4 + 0.98, cut down to 4, and 0.5 gives 5.
        // A value of 1 would reach the excluded 6, so it has to be held at 5.
        Assert.Equal(expectedInt, random.Range(4, 6));
        Assert.Equal(-30f + 60f * u, random.Range(-30f, 30f), 1e-5f);
        Assert.Equal(u, random.Value);
    }

    [Fact]
    public void A_scripted_random_cycles_and_refuses_values_outside_the_unit_range()
    {
        var random = new ScriptedRandom(0.1f, 0.9f);
        Assert.Equal(new[] { 0.1f, 0.9f, 0.1f }, new[] { random.Value, random.Value, random.Value });
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedRandom(1.5f));
        Assert.Throws<ArgumentException>(() => new ScriptedRandom());
    }

    [Fact]
    public void The_system_clock_reads_unix_seconds_and_the_manual_clock_moves_only_when_told()
    {
        long expected = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.InRange(new SystemClock().UtcNowUnixSeconds, expected - 5, expected + 5);

        var clock = new ManualClock(86400);
        clock.Advance(30);
        Assert.Equal(86430, clock.UtcNowUnixSeconds);
    }
}
