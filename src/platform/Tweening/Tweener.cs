using System.Numerics;

namespace Stopline.Platform;

/// <summary>The tweening facility: moves objects over a time to a target position along Penner's curves.</summary>
public sealed class Tweener : IFrameAnimated
{
    private readonly List<Tween> _tweens = new();

    public IReadOnlyList<Tween> Running => _tweens;

    /// <summary>Moves <paramref name="target"/> within <paramref name="time"/> seconds so that its world y becomes <paramref name="y"/>; x and z stay.</summary>
    public Tween MoveToY(GameObject target, float y, EaseType ease, float time, LoopType loop = LoopType.None, bool unscaled = false)
    {
        Vector3 from = target.Transform.Position;
        return MoveTo(target, new Vector3(from.X, y, from.Z), ease, time, loop, unscaled);
    }

    /// <summary>Moves <paramref name="target"/> to a world position; a new move of the same object replaces the running one.</summary>
    public Tween MoveTo(GameObject target, Vector3 to, EaseType ease, float time, LoopType loop = LoopType.None, bool unscaled = false)
    {
        _tweens.RemoveAll(t => t.Target == target);
        var tween = new Tween(target, target.Transform.Position, to, time, ease, loop, unscaled);
        _tweens.Add(tween);
        if (tween.Duration == 0)
        {
            Apply(tween, 1);
        }
        return tween;
    }

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.Finished || t.Target.IsDestroyed)
            {
                t.Finished = true;
                continue;
            }
            t.ElapsedSeconds += t.Unscaled ? unscaledDelta : scaledDelta;
            float u = t.Duration <= 0 ? 1 : (float)(t.ElapsedSeconds / t.Duration + 1e-6);
            switch (t.Loop)
            {
                case LoopType.Loop:
                    u %= 1f;
                    break;
                case LoopType.PingPong:
                    u %= 2f;
                    u = u > 1 ? 2 - u : u;
                    break;
                default:
                    if (u >= 1)
                    {
                        u = 1;
                        t.Finished = true;
                    }
                    break;
            }
            Apply(t, u);
        }
        _tweens.RemoveAll(static t => t.Finished);
    }

    private static void Apply(Tween t, float u)
    {
        float k = Easing.Evaluate(t.Ease, u);
        t.Target.Transform.Position = k == 1f ? t.To : t.From + (t.To - t.From) * k;
    }
}
