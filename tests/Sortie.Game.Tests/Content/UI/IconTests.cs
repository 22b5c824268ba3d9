/*
 * Checks through reflection that the icons draw inside their square. Catalogue lists the public
 * static properties of Icons by name, and the theory turns a name back into its sprite, paints it
 * with a recording painter and tests the recorded bounds.
 */
using System.Numerics;
using System.Reflection;
using Sortie.Content.UI;
using Sortie.Engine.Maths;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;

namespace Sortie.Game.Tests.Content.UI;

public class IconTests : GameTest
{
    public static TheoryData<string> Catalogue()
    {
        var names = new TheoryData<string>();
        foreach (var property in typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            names.Add(property.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_icon_paints_inside_the_square_that_fits_its_rectangle(string name)
    {
        var sprite = (Sprite)typeof(Icons).GetProperty(name)!.GetValue(null)!;
        Host.SetScreenSize(1920f, 1080f);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var icon = UIFactory.CreateIcon(canvas.Transform, name, sprite, 100f);
        icon.RectTransform.SizeDelta = new Vector2(300f, 100f);

        var painter = new RecordingPainter(Host.Loop.ScreenSize);
        canvas.Paint(painter);

        Assert.NotEmpty(painter.Calls);
        var bounds = painter.ShapeBounds();
        // The icon is centred on the screen, so the square that fits its 300 by 100 rectangle runs
        // from 910 to 1010 across and 490 to 590 down; five units more are allowed on each side.
        var square = Rect.FromMinMax(new Vector2(905f, 485f), new Vector2(1015f, 595f));
        Assert.True(square.Contains(bounds.Position) && square.Contains(bounds.Position + bounds.Size), $"{name} paints over {bounds}");
    }
}
