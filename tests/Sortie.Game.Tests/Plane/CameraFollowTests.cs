/*
 * Checks how CameraFollow places and turns the camera as a bare target transform is moved by hand,
 * frame by frame. The constructor builds the camera and the target but does not join them; a test
 * calls SetupFollowTarget when it wants following to begin. Expected values come from the settled
 * state after a long run, or from the damping formula part of the way through a turn.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Game.Effects;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Plane;

public class CameraFollowTests : GameTest
{
    private readonly CameraFollow _camera;
    private readonly Transform _target;

    /// <summary>
    /// The starting height 10, depth -50 and pitch 6 matter: later tests expect the depth and pitch
    /// to be kept and the height to settle elsewhere.
    /// </summary>
    public CameraFollowTests()
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -50f);
        camera.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        _camera = camera.AddComponent<CameraFollow>();
        _target = new GameObject("Plane").Transform;
    }

    [Fact]
    public void Without_a_target_the_camera_stays_put()
    {
        Host.RunFor(1f);
        Assert.Equal(new Vector3(0f, 10f, -50f), _camera.Transform.Position);
    }

    /// <summary>
    /// With no height offset and the target at -20, the camera is drawn well below ground level,
    /// yet must settle at 5. The target's depth of 30 must not move it from -50.
    /// </summary>
    [Fact]
    public void The_camera_never_drops_below_its_floor_and_keeps_its_depth()
    {
        _camera.m_yOffsetAmount = 0f;
        _target.Position = new Vector3(0f, -20f, 30f);
        _camera.SetupFollowTarget(_target);
        Host.RunFor(5f);
        Assert.Equal(5f, _camera.Transform.Position.Y, 2);
        Assert.Equal(-50f, _camera.Transform.Position.Z, 3);
        Assert.Equal(6f, _camera.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void Turning_back_swings_the_lead_from_plus_to_minus_2_and_the_yaw_from_30_to_minus_30()
    {
        _camera.m_smoothTime = 0.0001f; // the camera sits on its aim point, so its X shows the lead alone
        _camera.SetupFollowTarget(_target);
        // Ten seconds at 12 units a second, long enough for both the lead and the slower yaw to
        // settle.
        for (int i = 0; i < 600; i++)
        {
            _target.Position += new Vector3(0.2f, 0f, 0f);
            Host.Step();
        }
        Assert.Equal(_target.Position.X + 2f, _camera.Transform.Position.X, 1);
        Assert.Equal(30f, _camera.Transform.EulerAngles.Y, 1);

        for (int i = 0; i < 18; i++)
        {
            _target.Position -= new Vector3(0.2f, 0f, 0f);
            Host.Step();
        }
        // critical damping from rest covers 1 - (1 + wt) e^-wt of the way, w = 2 / smoothing time
        float lead = _camera.Transform.Position.X - _target.Position.X;
        Assert.InRange(lead, -0.55f, -0.2f); // 0.3 s of 0.3 s: -2 + 4 * 3 e^-2 = -0.38
        // Brings the angle into the range from -180 to 180, so that 330 would read as -30 and the
        // limits below hold on either side of zero.
        float yaw = Engine.Maths.Angles.Wrap360(_camera.Transform.EulerAngles.Y + 180f) - 180f;
        Assert.InRange(yaw, 26.5f, 29f); // 0.3 s of 2 s: -30 + 60 * 1.3 e^-0.3 = 27.8

        for (int i = 0; i < 600; i++)
        {
            _target.Position -= new Vector3(0.2f, 0f, 0f);
            Host.Step();
        }
        Assert.Equal(_target.Position.X - 2f, _camera.Transform.Position.X, 1);
        Assert.Equal(330f, _camera.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// Two cameras follow the same target and only one is shaken, so the distance between them is
    /// the shake itself. If the follow started from the shaken place, the error would build up and
    /// the gap would no longer match Offset.
    /// </summary>
    [Fact]
    public void A_shake_is_added_on_top_of_the_followed_place_and_never_carried_into_the_follow()
    {
        var shaken = new GameObject("Shaken camera");
        shaken.Transform.Position = _camera.Transform.Position;
        var shake = shaken.AddComponent<CameraShake>();
        var follow = shaken.AddComponent<CameraFollow>();
        _camera.SetupFollowTarget(_target);
        follow.SetupFollowTarget(_target);
        shake.AddTrauma(1f);

        float furthest = 0f;
        for (int i = 0; i < 120; i++)
        {
            _target.Position += new Vector3(0.2f, 0.05f, 0f);
            Host.Step();
            var apart = shaken.Transform.Position - _camera.Transform.Position;
            furthest = MathF.Max(furthest, apart.Length());
            Assert.True(Vector3.Distance(apart, shake.Offset) < 1e-3f, $"frame {i}: the cameras are {apart} apart, the shake is {shake.Offset}");
        }
        // Without this the test would also pass if the shake never moved the camera. The trauma
        // must have run out within the 120 frames, two seconds.
        Assert.True(furthest > 0.5f, $"the shaken camera strayed only {furthest} from the still one");
        Assert.Equal(0f, shake.Trauma);
    }
}
