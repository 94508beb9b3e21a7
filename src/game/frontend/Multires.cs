using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Stretches a menu picture laid out for the 800 × 480 design screen across the real screen's width, once when
/// its scene starts, and turns the screen to landscape.
/// </summary>
public sealed class Multires : Behaviour
{
    private float x;
    private float y;
    private SpriteRenderer? render;

    protected override void Start()
    {
        x = 800f;
        y = 480f;
        // Read before turning the screen, so the factor is that of the orientation the scene started in.
        float w = Services.Screen.Width;
        float h = Services.Screen.Height;
        Services.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        render = GetComponent<SpriteRenderer>();
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = Stretch(scale.X, w, h) };
        Vector3 position = Transform.LocalPosition;
        Transform.LocalPosition = position with { X = Stretch(position.X, w, h) };
    }

    /// <summary>The sprite display this picture stretches.</summary>
    public SpriteRenderer? Render => render;

    private float Stretch(float value, float w, float h) => value * y / x * w / h;
}
