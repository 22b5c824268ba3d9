/*
 * Checks how a camera maps world points to pixels and back, and which camera counts as the main
 * one. MakeCamera places a camera on a new object, and the tests then compare projected points
 * with values worked out by hand. The later tests enable, disable, destroy and clone cameras and
 * watch Camera.Main follow. xUnit makes a new instance of the class for each test, so each one
 * starts with its own host.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly EngineHost _host = new();

    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = GameObject.Untagged)
    {
        // The tag is set before the component is added, so the camera already carries it when it
        // joins the object.
        var go = new GameObject("camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_camera_at_z_minus_40_sees_the_origin_at_the_screen_centre()
    {
        _host.Loop.ScreenSize = new Vector2(1280f, 720f);
        var camera = MakeCamera(new Vector3(0f, 0f, -40f), Vector3.Zero);

        var point = camera.WorldToScreenPoint(Vector3.Zero);

        // The origin lies on the view axis, so it lands at half of 1280 by 720, and its depth is
        // the 40 units between it and the camera.
        Assert.Equal(640f, point.X, 3);
        Assert.Equal(360f, point.Y, 3);
        Assert.Equal(40f, point.Z, 3);
    }

    [Fact]
    public void Plus_x_is_right_and_plus_y_is_up_on_screen()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -40f), Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        var right = camera.WorldToScreenPoint(new Vector3(5f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 5f, 0f));

        // The margin of one pixel keeps rounding noise from passing as movement.
        Assert.True(right.X > centre.X + 1f, $"+X went to {right.X}, centre {centre.X}");
        Assert.Equal(centre.Y, right.Y, 3);
        Assert.True(up.Y > centre.Y + 1f, $"+Y went to {up.Y}, centre {centre.Y} (origin is bottom left)");
        Assert.Equal(centre.X, up.X, 3);
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        _host.Loop.ScreenSize = new Vector2(1000f, 500f);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // at distance 10 a 90 degree view is 20 units high and, at 2:1, 40 units wide
        var topRight = camera.WorldToScreenPoint(new Vector3(20f, 10f, 10f));

        // The point is half the view's width and half its height off the axis, so it must land
        // exactly on the far corner of the 1000 by 500 screen.
        Assert.Equal(1000f, topRight.X, 2);
        Assert.Equal(500f, topRight.Y, 2);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 35f, 0f)]
    [InlineData(-10f, 200f, 15f)]
    public void A_screen_ray_passes_through_the_world_point_seen_there(float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(3f, 4f, -30f), new Vector3(pitch, yaw, roll));
        // Building the target from the camera's own axes keeps it 25 units in front under each
        // rotation, and the sideways offsets keep it off the screen centre.
        var target = camera.Transform.Position + camera.Transform.Forward * 25f
                     + camera.Transform.Right * 4f - camera.Transform.Up * 2f;

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toTarget = target - ray.Origin;
        // The dot product is the distance along the ray to the point nearest the target, and what
        // remains of toTarget is the perpendicular miss. This only works for a direction of unit
        // length, which the last assertion confirms.
        float along = Vector3.Dot(toTarget, ray.Direction);
        float miss = (toTarget - ray.Direction * along).Length();
        Assert.True(along > 0f);
        Assert.True(miss < 1e-3f, $"the ray misses the point by {miss}");
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        // The untagged camera is made first, so the tag has to win over creation order.
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        // The first camera's object is still inactive here, so only the tagged one can be found.
        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void A_destroyed_camera_leaves_the_registry()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        EngineObject.Destroy(camera.GameObject);
        _host.Step();
        Assert.Null(Camera.Main);
        Assert.Empty(_host.Loop.Renderables.Cameras);
    }

    [Fact]
    public void A_template_camera_is_never_registered()
    {
        var template = GameObject.CreateTemplate("camera template");
        template.AddComponent<Camera>();
        Assert.Null(Camera.Main);

        // The clone is an ordinary object, so its camera registers although the template's did
        // not.
        var clone = EngineObject.Instantiate(template);
        Assert.Same(clone.GetComponent<Camera>(), Camera.Main);
    }
}
