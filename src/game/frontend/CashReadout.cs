using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Shows the stored cash on its text, kept up to date as purchases spend it.</summary>
public sealed class CashReadout : Behaviour
{
    private int _shown = -1;

    /// <summary>The cash amount as the menus write it, with thousands grouped ("$ 1,500").</summary>
    public static string Format(int cash) => "$ " + cash.ToString("N0", CultureInfo.InvariantCulture);

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int cash = Settings.GetInt(Keys.Cash);
        if (cash == _shown || GetComponent<UiText>() is not { } text)
        {
            return;
        }
        _shown = cash;
        text.Text = "Cash  " + Format(cash);
    }
}
