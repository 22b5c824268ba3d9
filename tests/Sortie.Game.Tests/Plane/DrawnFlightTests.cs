/*
 * Compares where the plane is drawn with where it is when the display runs faster than the game's
 * 60 frames a second. The constructor puts a recording renderer into the host's loop and hands it
 * the plane's renderers and the main camera to watch. Show and RunUntilShown then advance the loop
 * in steps of 1/144 second, and each render notes the drawn and the actual position of the watched
 * objects. The tests clear those notes after their set-up, so that only the pictures they are
 * about are checked.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Plane;

/// <summary>The plane as a 144 Hz display draws it: between the game's frames, and never sliding back from a crash to its revive.</summary>
public class DrawnFlightTests : FlightTest
{
    private const double DisplayFrame = 1.0 / 144.0;
    /// <summary>
    /// The flight of one game frame, 10 / 60 or about 0.167 units, is the furthest a drawn position
    /// may trail the actual one.
    /// </summary>
    private const float FrameFlight = Speed / 60f;

    private readonly Pictures _pictures = new();

    public DrawnFlightTests()
    {
        Host.Loop.Renderer = _pictures;
        _pictures.Watched.AddRange(Plane.GetComponentsInChildren<MeshRenderer>(true));
        _pictures.Watched.AddRange(Plane.GetComponentsInChildren<LineRenderer>(true));
        // The camera has to stay last: the revive test leaves it out by stopping one short of the
        // end of this list.
        _pictures.Watched.Add(Camera.Main!);
    }

    [Fact]
    public void Level_flight_is_drawn_between_the_game_s_frames_in_even_strides()
    {
        Show(1f);
        _pictures.Taken.Clear();
        Show(2f);

        var drawn = _pictures.Of(0);
        for (int i = 0; i < drawn.Count; i++)
        {
            Assert.InRange(drawn[i].Drawn.X, drawn[i].Now.X - FrameFlight - 1e-3f, drawn[i].Now.X + 1e-3f);
            Assert.Equal(drawn[i].Now.Y, drawn[i].Drawn.Y, 3);
            if (i > 0)
            {
                // An even stride is 10 / 144, about 0.069 units; drawing the latest game frame as
                // it stands would give strides of 0 and 0.167 instead.
                Assert.Equal(Speed / 144f, drawn[i].Drawn.X - drawn[i - 1].Drawn.X, 1e-3f);
            }
        }
    }

    [Fact]
    public void A_revived_plane_is_drawn_at_its_spawn_from_the_first_picture()
    {
        Show(0.3f);
        Health.ApplyDamage(Health.Health);
        Assert.True(RunUntilShown(() => Count<GameOverPopup>() == 1, 4f));
        Gameplay.Revive();
        _pictures.Taken.Clear();
        Show(0.5f);

        // the camera glides after the plane as it always does; every piece of the plane is where it flies
        for (int watched = 0; watched < _pictures.Watched.Count - 1; watched++)
        {
            foreach (var (drawn, now) in _pictures.Of(watched))
            {
                Assert.True(Vector3.Distance(drawn, now) <= FrameFlight + 1e-3f, $"{_pictures.Watched[watched].GameObject.Name} drawn at {drawn}, at {now}");
            }
        }
    }

    private void Show(float seconds)
    {
        // Rounding to the nearest picture keeps a whole second at 144 steps even if the division
        // falls just short; 0.3 seconds gives 43.
        for (int i = 0; i < (int)Math.Round(seconds / DisplayFrame); i++)
        {
            Host.Loop.Advance(DisplayFrame);
        }
    }

    /// <summary>
    /// Tests the condition before each step and once more at the end, so it can succeed without
    /// advancing at all or on the very last step.
    /// </summary>
    private bool RunUntilShown(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < (int)(seconds / DisplayFrame) && !condition(); i++)
        {
            Host.Loop.Advance(DisplayFrame);
        }
        return condition();
    }

    private sealed class Pictures : IRenderer
    {
        public readonly List<Component> Watched = new();
        public readonly List<(int Watched, Vector3 Drawn, Vector3 Now)> Taken = new();

        public int DrawCalls => 0;

        public double SubmitSeconds => 0.0;

        public List<(Vector3 Drawn, Vector3 Now)> Of(int watched)
            => Taken.Where(t => t.Watched == watched).Select(t => (t.Drawn, t.Now)).ToList();

        public void Render(GameLoop loop)
        {
            for (int i = 0; i < Watched.Count; i++)
            {
                if (Watched[i].GameObject.ActiveInHierarchy)
                {
                    Taken.Add((i, loop.DrawnPoses.Position(Watched[i].Transform), Watched[i].Transform.Position));
                }
            }
        }
    }
}
