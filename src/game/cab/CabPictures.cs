/*
 * Draws each cab control's picture in code and hands it back as a named sprite. A method opens a
 * painter of fixed pixel size, or takes the round base that the horn, camera and pause pictures
 * share, and layers shapes on it from back to front, so a later shape covers an earlier one.
 * Nothing is cached: a second call paints again.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The cab's pictures, painted at start: metal plates with a light symbol, readable at a glance.</summary>
internal static class CabPictures
{
    /// <summary>
    /// The shapes' coordinates are written out for 96 pixels, with 48 as the middle, so changing
    /// this alone moves the canvas edge but not the drawing.
    /// </summary>
    private const int Size = 96;
    private static readonly Color Plate = Color.FromHex(0x3A4250);
    private static readonly Color PlateLight = Color.FromHex(0x58657A);
    private static readonly Color Rim = Color.FromHex(0x1E232B);
    private static readonly Color Symbol = Color.FromHex(0xF2F4F7);
    private static readonly Color Warm = Color.FromHex(0xF5B041);
    private static readonly Color Stop = Color.FromHex(0xD9453B);

    public static Sprite BrakePedal()
    {
        var p = new SpritePainter(192, 96);
        p.VerticalGradient(4, 4, 184, 88, PlateLight, Plate, 18).RoundedRectOutline(4, 4, 184, 88, 18, 4, Rim);
        for (int i = 0; i < 5; i++)
        {
            p.Line(36 + i * 30, 24, 36 + i * 30, 72, 8, Rim);
        }
        // Painted after the grooves, because the last one, at x = 36 + 4 * 30 = 156, runs under
        // this block, which spans 150 to 178.
        p.RoundedRect(150, 30, 28, 36, 6, Stop);
        return p.ToSprite("brake pedal");
    }

    public static Sprite Horn()
    {
        SpritePainter p = Button();
        // The outline bends inward at both x = 44 corners, so it needs a fill that copes with
        // concave shapes.
        p.Polygon([new Vector2(26, 40), new Vector2(44, 40), new Vector2(70, 22), new Vector2(70, 74), new Vector2(44, 56), new Vector2(26, 56)], Symbol);
        p.Line(76, 34, 84, 30, 4, Warm).Line(78, 48, 88, 48, 4, Warm).Line(76, 62, 84, 66, 4, Warm);
        return p.ToSprite("horn");
    }

    public static Sprite CameraSwitch()
    {
        SpritePainter p = Button();
        p.RoundedRect(20, 32, 56, 40, 6, Symbol).Rect(36, 24, 24, 10, Symbol);
        // A plate-coloured disc cuts the lens out of the light body; the smaller disc leaves a
        // dark ring 5 wide.
        p.Circle(48, 52, 13, Plate).Circle(48, 52, 8, Symbol);
        return p.ToSprite("camera switch");
    }

    public static Sprite Pause()
    {
        SpritePainter p = Button();
        p.RoundedRect(30, 26, 12, 44, 3, Symbol).RoundedRect(54, 26, 12, 44, 3, Symbol);
        return p.ToSprite("pause");
    }

    public static Sprite GearGate()
    {
        var p = new SpritePainter(Size, Size);
        p.VerticalGradient(4, 4, 88, 88, PlateLight, Plate, 14).RoundedRectOutline(4, 4, 88, 88, 14, 4, Rim);
        p.Line(24, 20, 24, 76, 10, Rim).Line(48, 20, 48, 76, 10, Rim).Line(72, 20, 72, 76, 10, Rim).Line(24, 48, 72, 48, 10, Rim);
        return p.ToSprite("gear gate");
    }

    /// <summary>The lever's knob in one of the three gate slots.</summary>
    public static Sprite GearKnob(int position)
    {
        var p = new SpritePainter(Size, Size);
        // Positions 0, 1 and 2 give x = 24, 48 and 72, the gate's three slots; nothing clamps
        // other values. The knob's canvas must stay the gate's size for the two to line up.
        float x = 24 + 24 * position;
        float y = position == 1 ? 24 : 70;
        p.Line(x, 48, x, y, 6, Symbol).Circle(x, y, 11, Warm).Ring(x, y, 11, 2, Rim);
        return p.ToSprite("gear " + (position + 1));
    }

    /// <summary>The plate behind the throttle lever, with speed marks every 5.</summary>
    public static Sprite ThrottlePlate()
    {
        var p = new SpritePainter(96, 256);
        p.VerticalGradient(4, 4, 88, 248, PlateLight, Plate, 16).RoundedRectOutline(4, 4, 88, 248, 16, 4, Rim);
        for (int i = 0; i <= 3; i++)
        {
            // Gives 228, 162, 96 and 30: four marks for 0, 5, 10 and 15 on the lever's range.
            float y = 228 - i * 66;
            p.Line(12, y, 26, y, 4, Symbol).Line(70, y, 84, y, 4, Symbol);
        }
        return p.ToSprite("throttle plate");
    }

    public static Sprite LeverTrack()
    {
        var p = new SpritePainter(24, 200);
        p.RoundedRect(4, 0, 16, 200, 8, Rim);
        return p.ToSprite("lever track");
    }

    public static Sprite LeverFill()
    {
        var p = new SpritePainter(24, 200);
        // Same canvas as the track but inset 2 pixels on each side, so the track's dark rim still
        // frames the fill.
        p.VerticalGradient(6, 2, 12, 196, Stop, Warm, 6);
        return p.ToSprite("lever fill");
    }

    public static Sprite LeverHandle()
    {
        var p = new SpritePainter(80, 40);
        p.VerticalGradient(2, 2, 76, 36, Symbol, Color.FromHex(0xB8C0CC), 10).RoundedRectOutline(2, 2, 76, 36, 10, 3, Rim);
        p.Line(16, 20, 64, 20, 4, Rim);
        return p.ToSprite("lever handle");
    }

    /// <summary>
    /// Returns the painter rather than a sprite, so the caller can add its symbol on top.
    /// </summary>
    private static SpritePainter Button()
    {
        var p = new SpritePainter(Size, Size);
        p.Circle(48, 48, 44, Rim).Circle(48, 48, 40, Plate).Ring(48, 48, 40, 4, PlateLight);
        return p;
    }
}
