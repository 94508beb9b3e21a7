using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The pictures a level selection tile is made of, painted once for all twenty: the veil and padlock over a locked
/// level, the rim of an open one, the number badge, the stars' band and the chosen level's highlight.
/// </summary>
public sealed class TileArt
{
    /// <summary>A tile's size in menu units, the shape of a level's picture.</summary>
    public static readonly Vector2 Size = new(1.12f, 1f);

    public TileArt()
    {
        // At half the picture's resolution: they are plain shapes, and painting them at full size would cost the
        // screen's opening more than all the rest of it.
        int w = LevelPicture.Width / 2, h = LevelPicture.Height / 2;
        float r = LevelPicture.Corner / 2;
        Veil = new SpritePainter(w, h).RoundedRect(0, 0, w, h, r, Color.FromHex(0x0A1220, 0.62f))
            .RoundedRectOutline(0, 0, w, h, r, 1.5f, MenuPalette.Locked).ToSprite("locked veil");
        Rim = new SpritePainter(w, h).RoundedRectOutline(0, 0, w, h, r, 2f, Color.Lerp(MenuPalette.Go, Color.White, 0.25f)).ToSprite("open rim");
        Padlock = MenuArt.Padlock("padlock", 64);
        Badge = new SpritePainter(38, 30).RoundedRect(0, 0, 38, 30, 9, Color.FromHex(0x0A1220, 0.72f)).ToSprite("badge");
        Band = new SpritePainter(w, 26).RoundedRect(0, -10, w, 36, r, Color.FromHex(0x0A1220, 0.6f)).ToSprite("stars band");
        Chosen = new SpritePainter(w + 10, h + 10).RoundedRectOutline(0, 0, w + 10, h + 10, r + 4, 3.5f, MenuPalette.Action).ToSprite("chosen");
    }

    public Sprite Veil { get; }

    public Sprite Rim { get; }

    public Sprite Padlock { get; }

    public Sprite Badge { get; }

    public Sprite Band { get; }

    public Sprite Chosen { get; }

    /// <summary>Level <paramref name="level"/>'s own picture, clear until it is painted: the tile shows its veil or rim meanwhile.</summary>
    public static Sprite Picture(int level) =>
        new("level " + level + " picture", LevelPicture.Width, LevelPicture.Height, new Color[LevelPicture.Width * LevelPicture.Height]);
}
