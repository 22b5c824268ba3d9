/*
 * Measures how fast the game's own renderer draws the given cubes, by placing them in a one-scene
 * game loop and timing the window's frames. Run describes the scene, opens the window and then
 * loads the scene, with Build making its camera and cubes. BenchResult.Measure drives the frames
 * after that.
 */
using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Raylib;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;

namespace Sortie.Desktop.Bench;

/// <summary>The benchmark's cubes as the game draws anything: objects with mesh renderers in a scene, run by the game loop.</summary>
internal static class EngineRenderBench
{
    public static BenchResult Run(BenchCube[] cubes, int warmUpFrames, int frames)
    {
        var loop = new GameLoop(new[] { new SceneDefinition("RenderBench", _ => Build(cubes)) });
        using var window = new RaylibWindow(loop,
            new RaylibWindowOptions(Title: "Sortie render benchmark", FixedFrameTime: 1f / 60f, VSync: false));
        loop.LoadFirstScene();
        // The draw-call lambda is called once, after the last timed frame, so it costs the
        // measurement nothing.
        return BenchResult.Measure(cubes.Length, warmUpFrames, frames, window.RunFrame, () => window.Renderer.DrawCalls);
    }

    private static void Build(BenchCube[] cubes)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = BenchCube.CameraPosition;
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = BenchCube.FieldOfView;

        // One mesh serves all the cubes; only position, scale and tint differ between them.
        var mesh = BenchCube.Mesh();
        for (int i = 0; i < cubes.Length; i++)
        {
            var cube = new GameObject($"Cube {i}");
            cube.Transform.Position = cubes[i].Position;
            cube.Transform.LocalScale = new Vector3(cubes[i].Scale);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Tint = cubes[i].Tint;
        }
    }
}
