/*
 * Computes every animated value in Update from the clock or the frame count, without counters of
 * its own; ShowcaseScene.Build assigns the targets, and a missing one is skipped.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Keeps the fixture scene alive: the train rolls, the lamp blinks, the sign fades, the horn sounds.</summary>
public sealed class ShowcaseMotion : Behaviour
{
    public Transform? Train { get; set; }

    public Light? Lamp { get; set; }

    public SpriteRenderer? Sign { get; set; }

    public AudioSource? Horn { get; set; }

    public UiText? Speed { get; set; }

    public Slider? Lever { get; set; }

    public Transform? Coin { get; set; }

    protected override void Update()
    {
        float t = Time.Time;
        if (Train != null)
        {
            // A lever at 0 gives 2 units a second and at 1 gives 8; without a lever the result is
            // 5, shown as 18 km/h.
            float speed = 2f + 6f * (Lever?.NormalizedValue ?? 0.5f);
            // z runs from -8 up to 42, then wraps.
            Train.Position = new Vector3(0.9f, 0.55f, -8f + Mathf.Repeat(t * speed, 50f));
            if (Speed != null)
            {
                Speed.Text = $"{speed * 3.6f:0} km/h";
            }
        }
        if (Coin != null)
        {
            // The right-hand rotation applies first: it stands the disc on its edge, and the left
            // one then spins it about the vertical.
            Coin.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 2.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        }
        if (Lamp != null)
        {
            // Off for the first 1.5 seconds, on for the next 1.5, and so on.
            Lamp.Enabled = (int)(t / 1.5f) % 2 == 1;
        }
        if (Sign != null)
        {
            Sign.Color = Sign.Color.WithAlpha(0.55f + 0.45f * MathF.Sin(t * 2f));
        }
        // Counted in frames, not seconds: 30, 270, 510.
        if (Horn?.Clip != null && Time.FrameCount % 240 == 30)
        {
            Horn.PlayOneShot(Horn.Clip);
        }
    }
}
