using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A locomotive of the depot's showroom: its name (also the key under which owning it is stored), its price, its
/// body and its livery. The one equipped in the showroom is the one driven in the levels, its coaches in its colours.
/// </summary>
public sealed record LocomotiveModel(string Name, int Worth, LocomotiveBody Body, uint Livery, uint Stripe)
{
    public static readonly IReadOnlyList<LocomotiveModel> All =
    [
        new("Shunter", 0, LocomotiveBody.Shunter, 0x2BB39A, 0xF4F1E8),
        new("Rambler", 500, LocomotiveBody.Diesel, 0xD9534F, 0xF2A531),
        new("Express", 1500, LocomotiveBody.Streamliner, 0x3A6FD8, 0xF4F1E8),
        new("Mountain", 3000, LocomotiveBody.Steam, 0x6B8E3A, 0xF2D16B),
        new("Comet", 6000, LocomotiveBody.Bullet, 0x8E44AD, 0xF2A531),
    ];

    /// <summary>
    /// The locomotive to drive: the one last on show in the showroom ("GunSelected") when it is owned, else the
    /// first, which costs nothing.
    /// </summary>
    public static LocomotiveModel Equipped(SettingsStore settings)
    {
        int shown = settings.GetInt(Keys.GunSelected);
        return shown >= 0 && shown < All.Count && settings.GetInt(All[shown].Name) == 1 ? All[shown] : All[0];
    }
}
