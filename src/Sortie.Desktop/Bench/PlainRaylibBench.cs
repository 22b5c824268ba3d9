/*
 * Draws the benchmark's cubes without scene, objects or game loop, to give a figure to set the
 * engine's against. Run prepares the matrices and tints before timing starts, then lets
 * BenchResult.Measure drive the frames.
 */
using System.Numerics;
using Sortie.Engine.Raylib;
using Sortie.Engine.Raylib.Rendering;
using static Raylib_cs.Raylib;

namespace Sortie.Desktop.Bench;

/// <summary>The same cubes as the engine's benchmark, drawn by a bare raylib loop with one call each.</summary>
internal static class PlainRaylibBench
{
    public static BenchResult Run(BenchCube[] cubes, int warmUpFrames, int frames)
    {
        var transforms = new Matrix4x4[cubes.Length];
        var tints = new Engine.Rendering.Color[cubes.Length];
        for (int i = 0; i < cubes.Length; i++)
        {
            // Row vectors apply the left matrix first: a cube of scale 2 at x = 50 stays centred
            // on 50, where the reverse order would put it at 100.
            transforms[i] = Matrix4x4.CreateScale(cubes[i].Scale) * Matrix4x4.CreateTranslation(cubes[i].Position);
            tints[i] = cubes[i].Tint;
        }
        RaylibWindow.OpenNativeWindow(new RaylibWindowOptions(Title: "Sortie render benchmark (plain raylib)", VSync: false));
        try
        {
            // Created once the window is open and disposed before the finally block closes it,
            // even if a frame throws.
            using var loop = new PlainMeshLoop(BenchCube.Mesh(), transforms, tints, BenchCube.CameraPosition, Vector3.Zero,
                BenchCube.FieldOfView);
            return BenchResult.Measure(cubes.Length, warmUpFrames, frames, loop.DrawFrame, () => loop.DrawCalls);
        }
        finally
        {
            CloseWindow();
        }
    }
}
