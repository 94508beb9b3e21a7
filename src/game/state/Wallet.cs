using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The player's cash: what a won level earned is banked into "Cash" once per level run, and the showroom spends it.
/// One per running game, so that a level-cleared panel and a results screen of the same run cannot both bank.
/// </summary>
public sealed class Wallet
{
    private bool _runBanked;

    public static Wallet Of(Engine engine) => engine.Shared.Get<Wallet>();

    /// <summary>A level has started: its earnings may be banked once it is won.</summary>
    public void NewRun() => _runBanked = false;

    /// <summary>Adds the run's "TotalEarning" to "Cash", the first time only; returns what was banked.</summary>
    public int BankRun(SettingsStore settings)
    {
        if (_runBanked)
        {
            return 0;
        }
        _runBanked = true;
        int earned = Math.Max(0, settings.GetInt(Keys.TotalEarning));
        if (earned > 0)
        {
            long total = (long)Math.Max(0, settings.GetInt(Keys.Cash)) + earned;
            settings.SetInt(Keys.Cash, (int)Math.Min(int.MaxValue, total));
        }
        return earned;
    }

    /// <summary>Takes <paramref name="price"/> from "Cash" when it covers it; a free model costs nothing.</summary>
    public static bool TrySpend(SettingsStore settings, int price)
    {
        int cash = settings.GetInt(Keys.Cash);
        if (cash < price)
        {
            return false;
        }
        if (price > 0)
        {
            settings.SetInt(Keys.Cash, cash - price);
        }
        return true;
    }
}
