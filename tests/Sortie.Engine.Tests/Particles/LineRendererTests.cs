/*
 * Checks the point list of LineRenderer, how its points follow the object, and when the loop lists
 * a line for drawing. The points are stored as given, and UseWorldSpace decides whether
 * GetWorldPosition passes them through the object's transform. The last test clones a template to
 * show that each renderer has its own points.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Tests.Particles;

public class LineRendererTests
{
    private readonly EngineHost _host = new();

    [Fact]
    public void Points_survive_a_count_change_and_new_ones_start_at_zero()
    {
        var line = new GameObject("aim").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(1f, 0f, 0f));
        line.SetPosition(2, new Vector3(3f, 0f, 0f));

        // Shrinking drops index 2 with its (3, 0, 0), so growing again must give zero there and
        // not the old value.
        line.PositionCount = 2;
        line.PositionCount = 4;

        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(4, line.Positions.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));

        line.SetPositions(new[] { Vector3.One, Vector3.UnitY });
        var copy = new Vector3[5];
        // SetPositions also changed the count, from 4 to 2; the return value is the number of
        // points, not the buffer's length of 5.
        Assert.Equal(2, line.GetPositions(copy));
        Assert.Equal(Vector3.UnitY, copy[1]);
    }

    [Fact]
    public void Local_points_follow_the_object_and_world_points_stay_put()
    {
        var plane = new GameObject("plane");
        var gun = new GameObject("gun", plane.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var local = gun.AddComponent<LineRenderer>();
        // Only this line is switched to local space; the other keeps the default, which the last
        // assertion shows to be world space.
        local.UseWorldSpace = false;
        var world = new GameObject("path").AddComponent<LineRenderer>();
        foreach (var line in new[] { local, world })
        {
            line.PositionCount = 2;
            line.SetPosition(1, new Vector3(2f, 0f, 0f));
        }

        plane.Transform.Position = new Vector3(10f, 5f, 0f);
        plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // The point (2, 0, 0) plus the gun's offset is (2, 1, 0), the quarter turn makes it (-1,
        // 2, 0), and the plane's position moves it to (9, 7, 0).
        Assert.True(Vector3.Distance(new Vector3(9f, 7f, 0f), local.GetWorldPosition(1)) < 1e-4f);
        Assert.Equal(new Vector3(2f, 0f, 0f), local.GetPosition(1));
        Assert.Equal(new Vector3(2f, 0f, 0f), world.GetWorldPosition(1));
    }

    [Fact]
    public void Lines_are_listed_for_drawing_while_enabled_and_clones_own_their_points()
    {
        var template = GameObject.CreateTemplate("Launcher");
        var source = template.AddComponent<LineRenderer>();
        source.PositionCount = 2;
        source.SetPosition(1, Vector3.UnitX);
        source.Width = 0.25f;

        var clone = EngineObject.Instantiate(template).GetComponent<LineRenderer>()!;
        // Changes the clone alone; if the two shared an array, the source would change with it.
        clone.SetPosition(1, Vector3.UnitY);

        Assert.Equal(Vector3.UnitX, source.GetPosition(1));
        // Setting Width on the source also set its end width, and the clone took that over.
        Assert.Equal(0.25f, clone.EndWidth);
        // A single entry shows that the template's own renderer is not listed.
        Assert.Same(clone, Assert.Single(_host.Loop.Renderables.Lines));
        clone.Enabled = false;
        Assert.Empty(_host.Loop.Renderables.Lines);
    }
}
