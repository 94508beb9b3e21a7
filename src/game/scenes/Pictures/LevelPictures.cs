using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Paints the level selection's pictures of the levels after the screen has opened, one a frame from its second
/// frame on, so that opening it stays quick: the pictures on the page shown come first. Each picture is painted in place and its sprite
/// marked repainted, so the host uploads it again.
/// </summary>
public sealed class LevelPictures : Behaviour
{
    private readonly List<(LevelRow Row, Sprite Picture, GameObject Tile)> _waiting = new();
    private LocomotiveModel _loco = LocomotiveModel.All[0];
    private bool _shown;

    /// <summary>Whether every picture has been painted.</summary>
    public bool Done => _waiting.Count == 0;

    /// <summary>Asks for level <paramref name="row"/>'s picture in <paramref name="picture"/>, shown on <paramref name="tile"/>.</summary>
    public void Add(LevelRow row, Sprite picture, GameObject tile) => _waiting.Add((row, picture, tile));

    protected override void Start() => _loco = LocomotiveModel.Equipped(Engine.Settings);

    protected override void Update()
    {
        // The screen's first frame only shows it; painting starts with the next.
        if (!_shown || _waiting.Count == 0)
        {
            _shown = true;
            return;
        }
        int next = Math.Max(0, _waiting.FindIndex(w => w.Tile.ActiveInHierarchy));
        (LevelRow row, Sprite picture, _) = _waiting[next];
        _waiting.RemoveAt(next);
        LevelPicture.Paint(row, _loco, picture);
    }
}
