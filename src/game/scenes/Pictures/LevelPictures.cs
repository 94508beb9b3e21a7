using System.Collections.Concurrent;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Paints the level selection's pictures of the levels away from the game's thread, from the screen's second frame
/// on, so that opening it and every frame after stay quick. They are started in level order, the first page's
/// first; each is copied into its sprite on the game's thread when it is done, and the sprite marked repainted, so the
/// host uploads it again.
/// </summary>
public sealed class LevelPictures : Behaviour
{
    private readonly List<(LevelRow Row, Sprite Picture)> _asked = new();
    private readonly ConcurrentQueue<(Sprite Target, Sprite Painted)> _painted = new();
    private readonly CancellationTokenSource _leaving = new();
    private Task[]? _painting;
    private LocomotiveModel _loco = LocomotiveModel.All[0];
    private bool _shown;
    private int _waiting;

    /// <summary>Whether every picture has been painted and shown.</summary>
    public bool Done => _painting != null && _waiting == 0;

    /// <summary>Asks for level <paramref name="row"/>'s picture in <paramref name="picture"/>.</summary>
    public void Add(LevelRow row, Sprite picture) => _asked.Add((row, picture));

    /// <summary>Waits for every picture and shows them at once; for tests and benchmarks, which need them all.</summary>
    public void Finish()
    {
        _shown = true;
        Begin();
        Task.WaitAll(_painting!);
        Show();
    }

    protected override void Start() => _loco = LocomotiveModel.Equipped(Engine.Settings);

    protected override void Update()
    {
        // The screen's first frame only shows it; painting starts with the next.
        if (!_shown)
        {
            _shown = true;
            return;
        }
        Begin();
        Show();
    }

    protected override void OnDestroy() => _leaving.Cancel();

    private void Begin()
    {
        if (_painting != null)
        {
            return;
        }
        _waiting = _asked.Count;
        CancellationToken leaving = _leaving.Token;
        LocomotiveModel loco = _loco;
        _painting = [.. _asked.Select(a => Task.Run(() =>
        {
            if (leaving.IsCancellationRequested)
            {
                return;
            }
            var painted = new Sprite(a.Picture.Name, a.Picture.Width, a.Picture.Height, new Color[a.Picture.Pixels.Length]);
            LevelPicture.Paint(a.Row, loco, painted);
            _painted.Enqueue((a.Picture, painted));
        }))];
    }

    private void Show()
    {
        while (_painted.TryDequeue(out var done))
        {
            Array.Copy(done.Painted.Pixels, done.Target.Pixels, done.Target.Pixels.Length);
            done.Target.MarkRepainted();
            _waiting--;
        }
    }
}
