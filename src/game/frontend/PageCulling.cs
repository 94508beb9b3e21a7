using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Shows only the pages of a scroll view that overlap its visible area: the screen's UI does not clip, so the
/// pages beside the current one would otherwise spill out of the list.
/// </summary>
public sealed class PageCulling : Behaviour
{
    protected override void LateUpdate()
    {
        if (GetComponent<ScrollRect>()?.Content is not { } content || GetComponent<RectTransform>() is not { } view)
        {
            return;
        }
        UiRect visible = view.Rect;
        foreach (Transform page in content.Transform.Children)
        {
            if (page.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                UiRect r = rect.Rect;
                bool overlaps = r.X < visible.X + visible.Width - 1 && r.X + r.Width > visible.X + 1
                    && r.Y < visible.Y + visible.Height - 1 && r.Y + r.Height > visible.Y + 1;
                page.GameObject.SetActive(overlaps);
            }
        }
    }
}
