using Sortie.Engine.Input;

namespace Sortie.Game.Tests.Plane;

public class SteadyFlightTests : FlightTest
{
    [Fact]
    public void Steady_flight_allocates_nothing_per_frame()
    {
        Position = new System.Numerics.Vector3(-300f, 60f, 0f);
        Host.KeyDown(Key.Up);
        Host.KeyDown(Key.Right);
        Host.RunFor(2f); // exhaust buffers and pools grow once while the sortie settles
        var report = AllocatingFrames(1200, () => $" at y {Position.Y:0}");
        Assert.True(report.Count == 0, string.Join("; ", report));
    }
}
