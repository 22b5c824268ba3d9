/*
 * Guards the frame loop against garbage: a screen full of widgets, all kept busy by input, must
 * run and paint without allocating. The test builds the widgets, holds two pointers, a key and the
 * mouse on them, then runs 200 frames. The first 100 are left unmeasured, so that buffers and
 * caches can fill, and the meter brackets each of the other 100.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.Diagnostics;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void A_busy_hud_allocates_nothing_per_frame_once_warm()
    {
        var kit = new UITestKit();
        var stick = UIFactory.CreateJoystick(kit.Root, "Joystick", 300f);
        stick.RectTransform.Place(new Vector2(0f, 0f), new Vector2(250f, 250f), new Vector2(300f), new Vector2(0.5f));
        var gun = UIFactory.CreateButton(kit.Root, "Gun", "Gun", new Vector2(200f, 200f));
        gun.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-200f, 200f), new Vector2(200f), new Vector2(0.5f));
        var fill = UIFactory.CreateImage(gun.Transform, "Fill", new Vector2(180f), Color.Green, ImageShape.Circle);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        var fuel = UIFactory.CreateSlider(kit.Root, "Fuel", new Vector2(500f, 30f), withHandle: false);
        UIFactory.CreateLabel(kit.Root, "Level", "Level <color=#FFB829>7</color>", 64f, new Vector2(400f, 100f));
        UIFactory.CreateIcon(kit.Root, "Check", UIFactory.Checkmark, 64f);
        // One painter is made here and cleared each frame. The kit's own Paint creates a new one
        // per call, which would count as an allocation.
        var painter = new RecordingPainter(kit.Host.Loop.ScreenSize);
        var stickCenter = RectTransformUtility.ScreenCenter(stick.RectTransform);
        var gunCenter = RectTransformUtility.ScreenCenter(gun.RectTransform);

        kit.Host.PointerDown(stickCenter, 0);
        kit.Host.PointerDown(gunCenter, 1);
        kit.Host.KeyDown(Key.Space);
        kit.Host.MouseMove(gunCenter);
        var allocated = new AllocationMeter();
        for (int frame = 0; frame < 200; frame++)
        {
            bool warm = frame >= 100;
            if (warm)
            {
                allocated.Begin();
            }
            kit.Host.PointerMove(stickCenter + new Vector2(MathF.Cos(frame * 0.1f), MathF.Sin(frame * 0.1f)) * 120f, 0);
            kit.Host.Step();
            // Runs from 0 to 59/60 and starts again, for example 0.5 at frame 90, so the sector
            // changes every frame.
            fill.FillAmount = frame % 60 / 60f;
            fuel.Value = 1f - frame / 200f;
            painter.Clear();
            var layers = kit.Host.Loop.ScreenLayers;
            for (int i = 0; i < layers.Count; i++)
            {
                layers[i].Paint(painter);
            }
            if (warm)
            {
                allocated.End();
            }
        }

        // A zero count proves little if the widgets had gone idle, so the button must still be
        // pressed and the stick deflected.
        Assert.True(gun.IsPressed);
        Assert.NotEqual(Vector2.Zero, stick.Direction);
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0L, allocated.Bytes);
    }
}
