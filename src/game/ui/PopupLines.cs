using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Short lines that fade in and out over the play (the level's station, all-aboard and stop-sign popups, its score).</summary>
public static class PopupLines
{
    /// <summary>Whether one of them is on show: its clip playing or its line not yet faded out.</summary>
    public static bool AnyShowing(IReadOnlyList<UiText> popups)
    {
        for (int i = 0; i < popups.Count; i++)
        {
            UiText popup = popups[i];
            if (popup.GameObject.ActiveInHierarchy && (popup.Color.A > 0f || popup.GetComponent<Animation>()?.IsPlaying == true))
            {
                return true;
            }
        }
        return false;
    }
}
