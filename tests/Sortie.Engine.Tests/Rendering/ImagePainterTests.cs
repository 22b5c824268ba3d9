/*
 * Checks painted images pixel by pixel: the tests fill shapes on a small ImagePainter, or paint a
 * Sprite into an image, then read colour and alpha at chosen pixels. Alpha stands for the share of
 * the pixel that is covered.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Engine.Tests.Rendering;

public sealed class ImagePainterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void Two_triangles_that_share_an_edge_make_a_solid_square_without_a_seam()
    {
        var painter = new ImagePainter(8, 8);
        painter.FillTriangle(new Vector2(0f, 0f), new Vector2(8f, 0f), new Vector2(8f, 8f), Red);
        // Shares the diagonal with the first triangle, so each pixel on it is covered half by one
        // and half by the other. Blending the halves one over the other would give alpha 0.75,
        // which the exact comparison below rejects.
        painter.FillTriangle(new Vector2(0f, 0f), new Vector2(8f, 8f), new Vector2(0f, 8f), Red);

        var image = painter.ToImage();
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                Assert.Equal(new Color(1f, 0f, 0f), image[x, y]);
            }
        }
    }

    [Fact]
    public void An_edge_through_a_pixel_covers_it_in_part()
    {
        var painter = new ImagePainter(4, 1);
        painter.FillRect(new Rect(0f, 0f, 2.5f, 1f), Red);

        var image = painter.ToImage();
        Assert.Equal(1f, image[1, 0].A);
        Assert.Equal(0.5f, image[2, 0].A, 0.01f);
        Assert.Equal(0f, image[3, 0].A);
        Assert.Equal(1f, image[2, 0].R); // the colour of what covers it, not darkened by the empty part
    }

    [Fact]
    public void A_ring_sector_runs_clockwise_on_screen_from_the_right()
    {
        var painter = new ImagePainter(20, 20);
        // Pixel (15, 15) has its centre 5.5 right of and 5.5 below the middle, about 7.8 away and
        // so between the radii. Pixels (15, 4) and (4, 15) are as far out, but at angles outside
        // the sector.
        painter.FillRing(new Vector2(10f, 10f), 4f, 9f, 0f, 90f, Red);

        var image = painter.ToImage();
        Assert.Equal(1f, image[15, 15].A); // right and below the centre, as y runs down
        Assert.Equal(0f, image[15, 4].A);
        Assert.Equal(0f, image[4, 15].A);
        Assert.Equal(0f, image[10, 10].A); // inside the inner radius
    }

    [Fact]
    public void A_sprite_painted_into_a_picture_keeps_its_top_at_the_top()
    {
        // The box lies at positive y in the icon's space, where y runs up, so painting has to flip
        // it to reach row 1 of 16.
        var sprite = new Sprite("Top bar", static icon => icon.Box(-1f, 0.5f, 1f, 1f, icon.Color));

        var image = sprite.ToImage(16, Red);
        Assert.Equal(1f, image[8, 1].A);
        Assert.Equal(0f, image[8, 14].A);
    }
}
