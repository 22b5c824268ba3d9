using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Camera = Sortie.Engine.Rendering.Camera;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The sky behind everything: the gradient runs from the top colour at the top of the screen to
/// the horizon colour at the camera's horizon line, and stays the horizon colour below it, so fog
/// (which fades to the same colour) melts distant hills into the sky. The screen is cleared to the
/// horizon colour first, so only the gradient above the horizon is painted: filling the rest again
/// costs a software renderer as much as a hundred meshes.
/// </summary>
internal static class SkyPainter
{
    public static void Paint(RaylibPainter painter, SceneLighting lighting, Camera? camera, Vector2 screen)
    {
        float horizonY = camera is null ? screen.Y : HorizonLine(camera, screen);
        if (horizonY <= 0f)
        {
            return;
        }
        var top = lighting.SkyTop;
        var horizon = lighting.SkyHorizon;
        float gradientEnd = Math.Min(horizonY, screen.Y);
        // when the horizon is below the screen, the bottom edge shows the blend at that height
        var bottom = Color.Lerp(top, horizon, gradientEnd / horizonY);
        var area = new Rect(0f, 0f, screen.X, gradientEnd);
        if (top.A < 1f || bottom.A < 1f)
        {
            painter.FillGradient(area, top, bottom);
            return;
        }
        // an opaque sky needs no blending, so the renderer need not read what lies under it
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        painter.FillGradient(area, top, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        painter.Draws.Flushed();
    }

    /// <summary>Height of the horizon on screen, in pixels from the top.</summary>
    private static float HorizonLine(Camera camera, Vector2 screen)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f)
        {
            return forward.Y < 0f ? 0f : screen.Y; // looking straight down or up
        }
        var far = camera.Transform.Position + Vector3.Normalize(level) * (camera.FarClip * 10f);
        var point = camera.WorldToScreenPoint(far);
        return screen.Y - point.Y;
    }
}
