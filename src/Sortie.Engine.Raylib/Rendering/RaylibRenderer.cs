using System.Diagnostics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// Draws a frame: the active scene's sky, the 3D scene from the main camera, then the screen
/// layers in order; a requested screenshot is taken before the buffers swap.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibPainter _painter;
    private readonly SceneDrawer _scene = new();
    private string? _capturePath;
    private bool? _multisampling;

    public RaylibRenderer(RaylibPainter painter)
    {
        _painter = painter;
    }

    public int DrawCalls { get; private set; }

    public double SubmitSeconds { get; private set; }

    /// <summary>Saves the next rendered frame as a PNG file at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Render(GameLoop loop)
    {
        long start = Stopwatch.GetTimestamp();
        var draws = _painter.Draws;
        draws.BeginFrame();
        SwitchMultisampling(QualitySettings.Multisampling(loop));
        BeginDrawing();
        try
        {
            var lighting = loop.ActiveScene.Lighting;
            var camera = loop.Renderables.MainCamera;
            ClearBackground(lighting.SkyHorizon.ToRaylib());
            SkyPainter.Paint(_painter, lighting, camera, loop.ScreenSize);
            if (camera is not null)
            {
                var range = ViewRange.Of(camera, lighting, QualitySettings.For(loop));
                _scene.Draw(loop.Renderables, camera, loop.DrawnPoses, lighting, range, draws);
            }
            PaintLayers(loop);
            if (_capturePath is not null)
            {
                string path = _capturePath;
                _capturePath = null;
                ScreenCapture.SavePng(path);
            }
        }
        finally
        {
            DrawCalls = draws.Count;
            SubmitSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            EndDrawing();
        }
    }

    public void Dispose() => _scene.Dispose();

    private void SwitchMultisampling(bool on)
    {
        if (_multisampling != on && QualitySettings.WindowMsaaSamples > 0)
        {
            NativeGl.SetMultisampling(on);
            _multisampling = on;
        }
    }

    private void PaintLayers(GameLoop loop)
    {
        var layers = loop.ScreenLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            try
            {
                layer.Paint(_painter);
            }
            catch (Exception e) when (!loop.RethrowExceptions)
            {
                // like a failing behaviour, a failing layer is logged once and taken off the screen
                EngineLog.Error($"screen layer {layer.GetType().Name} threw while painting and was removed: {e}");
                loop.RemoveScreenLayer(layer);
                i--;
            }
            finally
            {
                _painter.ResetClips();
            }
        }
    }
}
