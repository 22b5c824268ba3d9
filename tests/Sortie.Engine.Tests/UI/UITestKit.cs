/*
 * Gives the UI tests a host without a window, a canvas to build on, a recording of what is
 * painted, and comparisons with a tolerance. A test adds widgets under Root, drives Host with
 * input and steps, and calls Paint to read the result. FlatCamera stands apart: it projects world
 * points by plain scaling, so expected positions are easy to work out.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.Tests.UI;

/// <summary>A headless host with a 1920x1080 window and one screen canvas at the reference scale.</summary>
public class UITestKit
{
    public UITestKit(float width = 1920f, float height = 1080f)
    {
        Host = new EngineHost();
        Host.SetScreenSize(width, height);
        // The canvas call is given no host, so keep it after the host is made and sized.
        Canvas = UIFactory.CreateCanvas("Canvas");
    }

    public EngineHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>
    /// In pixels, which match canvas units only at the default size.
    /// </summary>
    public Vector2 ScreenCenter => Host.Loop.ScreenSize / 2f;

    /// <summary>
    /// Records one pass over the screen layers in their order. It does not step the host, so input
    /// sent before it still waits for a Step.
    /// </summary>
    public RecordingPainter Paint()
    {
        var painter = new RecordingPainter(Host.Loop.ScreenSize);
        foreach (var layer in Host.Loop.ScreenLayers)
        {
            layer.Paint(painter);
        }
        return painter;
    }

    public Image Box(string name, Vector2 size, Transform? parent = null)
        => UIFactory.CreateImage(parent ?? Root, name, size, Color.White);

    /// <summary>
    /// A difference equal to the tolerance passes, and NaN fails because it compares false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance limits the distance between the points, not each axis.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Rect expected, Rect actual, float tolerance = 1e-2f)
    {
        Near(expected.Position, actual.Position, tolerance);
        Near(expected.Size, actual.Size, tolerance);
    }
}

/// <summary>A camera looking along +Z from z = -10 with a fixed number of pixels per world unit at the play plane.</summary>
public sealed class FlatCamera : IWorldToScreen
{
    public float PixelsPerUnit { get; set; } = 10f;

    public Vector2 Center { get; set; } = new(960f, 540f);

    /// <summary>
    /// With the defaults (3, 2, 0) becomes (990, 560, 10); z is the distance in front of the
    /// camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
        => new(Center.X + worldPoint.X * PixelsPerUnit, Center.Y + worldPoint.Y * PixelsPerUnit, worldPoint.Z + 10f);
}
