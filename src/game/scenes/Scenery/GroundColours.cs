using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The colour of each ground tile of a level: grass or snow beside the line, fields on farmland, bare rock high in
/// the hills, mud along the river and sand at the sea. The level's ground and its picture in the level selection
/// both read it.
/// </summary>
public sealed class GroundColours
{
    private static readonly uint[] Fields = [0xD8C060, 0xC9B04E, 0x8C6A45, 0x9A7A50, 0x8FC064, 0xA9C95A, 0x6FA24E];

    private readonly Theme _theme;
    private readonly float _relief;
    private readonly Color[] _grass;
    private readonly Color[] _fields;
    private readonly Color _rock, _mud, _sand;

    public GroundColours(Theme theme, ThemeLook look, Palette palette)
    {
        _theme = theme;
        _relief = look.Relief;
        _grass = [.. look.Ground.Select(palette.Of)];
        _fields = [.. Fields.Select(palette.Of)];
        _rock = palette.Of(theme == Theme.Snow ? 0xC9D2DCu : 0x8E8A7Eu);
        _mud = palette.Of(0x7D6E52);
        _sand = palette.Of(0xE3D3A0);
    }

    /// <summary>How many grass colours a tile picks from.</summary>
    public int GrassCount => _grass.Length;

    /// <summary>The tile in column <paramref name="i"/>, row <paramref name="j"/>, where plain grass would be colour <paramref name="grass"/>.</summary>
    public Color Tile(Terrain terrain, int i, int j, int grass)
    {
        float wet = (terrain.WetAt(i, j) + terrain.WetAt(i + 1, j + 1) + terrain.WetAt(i, j + 1) + terrain.WetAt(i + 1, j)) / 4;
        if (wet > 0.2f)
        {
            return terrain.Shore != null ? _sand : _mud;
        }
        float rise = MathF.Min(MathF.Min(terrain.RiseAt(i, j), terrain.RiseAt(i + 1, j + 1)), MathF.Min(terrain.RiseAt(i, j + 1), terrain.RiseAt(i + 1, j)));
        if (_theme == Theme.Farmland && rise > 0.3f)
        {
            // Fields of a few tiles each, their colours fixed by where they lie.
            var at = terrain.CornerPoint(i, j);
            int field = (int)MathF.Floor(at.X / 64f) * 7919 + (int)MathF.Floor(at.Y / 48f) * 104729;
            return _fields[(field & 0x7fffffff) % _fields.Length];
        }
        float top = MathF.Max(MathF.Max(terrain.Corner(i, j), terrain.Corner(i + 1, j + 1)), MathF.Max(terrain.Corner(i, j + 1), terrain.Corner(i + 1, j)));
        if (_relief > 12f && top > Terrain.Level + _relief * 0.8f)
        {
            return _rock;
        }
        return _grass[grass];
    }
}
