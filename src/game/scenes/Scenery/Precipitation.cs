using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Rain or snow falling before the world camera: a fixed set of drops in a box that keeps ahead of the camera, each
/// falling (and snow drifting) on game time and starting again at the top when it drops out of the bottom, so
/// the weather stands still with the game when it is paused. Every drop shares one mesh, so all draw as one batch.
/// </summary>
public sealed class Precipitation : Behaviour
{
    private const float HalfWidth = 20f, Below = 16f, Above = 4f;

    /// <summary>The box runs from this far ahead of the camera, so no drop passes close before the lens.</summary>
    private const float Near = 5f, Depth = 40f;

    /// <summary>Fall speed in units per second.</summary>
    public float FallSpeed { get; set; } = 20f;

    /// <summary>Sideways sway of snowflakes, in units per second; 0 for rain.</summary>
    public float Drift { get; set; }

    private readonly List<Transform> _drops = new();
    private Transform? _eye;
    private float _clock;

    /// <summary>Creates <paramref name="count"/> drops of <paramref name="mesh"/> under this object; none where nothing is drawn.</summary>
    public void Fill(Scene scene, int count, Mesh mesh, Material material, Vector3 size, int seed)
    {
        if (!scene.Engine.Drawables.Drawn)
        {
            return;
        }
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            GameObject drop = Props.Moving(scene, Transform, "drop", mesh, material);
            drop.Layer = Props.SceneryLayer;
            drop.Transform.LocalScale = size;
            drop.Transform.LocalPosition = new Vector3(Spread(random), (float)random.NextDouble() * (Above + Below) - Below, Near + (float)random.NextDouble() * Depth);
            _drops.Add(drop.Transform);
        }
    }

    protected override void Start() => _eye = Camera.Main(Engine)?.Transform;

    protected override void LateUpdate()
    {
        // Weather is only looked at: with nothing drawn it need not fall.
        if (_eye == null || !Engine.Drawables.Drawn)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _clock += dt;
        // The box turns with the camera, so the drops always fill the view ahead.
        Transform.Position = _eye.Position;
        Transform.Rotation = Mathf.Yaw(Mathf.YawOf(_eye.Rotation));
        for (int i = 0; i < _drops.Count; i++)
        {
            Transform drop = _drops[i];
            Vector3 p = drop.LocalPosition;
            p.Y -= FallSpeed * dt;
            p.X += Drift * MathF.Sin(_clock * 1.3f + i) * dt;
            if (p.Y < -Below)
            {
                p.Y += Above + Below;
            }
            // A flake that drifts out of the box comes back in on its other side.
            p.X = Wrap(p.X);
            drop.LocalPosition = p;
        }
    }

    private static float Spread(Random random) => ((float)random.NextDouble() * 2 - 1) * HalfWidth;

    private static float Wrap(float v) => v > HalfWidth ? v - 2 * HalfWidth : v < -HalfWidth ? v + 2 * HalfWidth : v;
}
