/*
 * Draws shapes on small canvases and samples pixels chosen to lie inside, outside or on the edge
 * of each shape, through the painter's indexer or the Sprite taken from it. Pixel x spans x to x +
 * 1, so distances are measured from its centre at x + 0.5. A sprite keeps its pixels row by row,
 * at y * width + x.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Presentation;

public class SpritePainterTests
{
    [Fact]
    public void Shapes_cover_their_inside_fully_their_outside_not_at_all_and_their_edge_partly()
    {
        // The centre's y of 20.5 runs through the pixel centres of row 20, so distances along that
        // row are purely horizontal.
        var painter = new SpritePainter(40, 40).Circle(20, 20.5f, 10.3f, Color.Red);

        Assert.Equal(Color.Red, painter[20, 20]);
        Assert.Equal(0f, painter[2, 2].A);
        Assert.Equal(1f, painter[29, 20].A);                 // pixel centre 29.5 lies 0.8 inside the rim
        Assert.Equal(0.3f, painter[30, 20].A, 3);            // 30.5 lies 0.2 outside: 30 % covered
        Assert.InRange(painter[31, 20].A, 0f, 0.01f);
    }

    [Fact]
    public void Paint_blends_over_what_lies_beneath()
    {
        var painter = new SpritePainter(8, 8).Fill(Color.White).Rect(0, 0, 8, 8, Color.Black.WithAlpha(0.5f));

        // Half-transparent black over opaque white: alpha 0.5 + 1 * 0.5 = 1, red 0 * 0.5 + 1 * 0.5
        // = 0.5.
        Color c = painter[3, 3];
        Assert.Equal(1f, c.A, 3);
        Assert.Equal(0.5f, c.R, 3);
    }

    [Fact]
    public void Rings_lines_polygons_and_gradients_land_where_drawn()
    {
        var painter = new SpritePainter(64, 64)
            .Ring(32, 32, 20, 4, Color.White)
            .Line(0, 60, 63, 60, 3, Color.Green)
            .Polygon([new Vector2(2, 2), new Vector2(12, 2), new Vector2(2, 12)], Color.Red)
            .VerticalGradient(50, 0, 10, 20, Color.White, Color.Black, radius: 3);

        Assert.Equal(1f, painter[32, 13].A, 3);       // on the ring
        Assert.Equal(0f, painter[32, 32].A);          // its hole
        Assert.Equal(Color.Green, painter[30, 60]);
        Assert.Equal(Color.Red, painter[4, 4]);
        Assert.Equal(0f, painter[11, 11].A);          // past the triangle's long side
        Assert.True(painter[55, 2].R > painter[55, 17].R);
        // Pixel centre (0.5, 0.5) is about 3.54 from the rounding centre (3, 3), more than half a
        // pixel past the radius of 3.
        Assert.Equal(0f, painter[50, 0].A, 2);         // rounded corner cut away

        Sprite sprite = painter.ToSprite("icon");
        Assert.Equal(64 * 64, sprite.Pixels.Length);
        Assert.Equal(painter[30, 60], sprite.Pixels[60 * 64 + 30]);
    }

    [Fact]
    public void A_sprite_shows_the_picture_as_it_was_when_taken_and_painting_into_a_sprite_repaints_it()
    {
        var painter = new SpritePainter(8, 8).Fill(Color.Red);
        Sprite first = painter.ToSprite("red");
        painter.Rect(0, 0, 4, 8, Color.Black);
        Sprite second = painter.ToSprite("half black");

        Assert.All(first.Pixels, p => Assert.Equal(Color.Red, p));
        Assert.Equal(Color.Black, second.Pixels[0]);
        // Index 7 is column 7 of row 0, right of the four black columns.
        Assert.Equal(Color.Red, second.Pixels[7]);

        new SpritePainter(first).Circle(4, 4, 2, Color.Green);
        Assert.Equal(1, first.Version);
        Assert.Equal(Color.Green, first.Pixels[4 * 8 + 4]);
        Assert.Equal(Color.Red, second.Pixels[4 * 8 + 7]);
    }
}
