using System.Numerics;
using Sortie.Engine.Rendering;
using Camera = Sortie.Engine.Rendering.Camera;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>The camera as this frame is drawn from: its drawn position and its axes, each of unit length.</summary>
internal readonly record struct ViewPose(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public static ViewPose Of(Camera camera, DrawnPoses poses)
    {
        var pose = poses.WorldMatrix(camera.Transform);
        return new ViewPose(pose.Translation,
            Vector3.Normalize(new Vector3(pose.M11, pose.M12, pose.M13)),
            Vector3.Normalize(new Vector3(pose.M21, pose.M22, pose.M23)),
            Vector3.Normalize(new Vector3(pose.M31, pose.M32, pose.M33)));
    }
}
