using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A 3D dialog that slides on and off the screen is modal, and dims what is behind it, while its middle is in the
/// main camera's view.
/// </summary>
public static class SlidingModal
{
    public static Modal Add(Scene scene, GameObject dialog, Action cancel)
    {
        Modal modal = dialog.AddComponent<Modal>();
        modal.Cancel = cancel;
        modal.UpWhen = () => OnScreen(dialog);
        ModalShade.Add(scene, modal);
        return modal;
    }

    public static bool OnScreen(GameObject dialog)
    {
        if (Camera.Main(dialog.Engine) is not { } camera)
        {
            return false;
        }
        Vector3 p = camera.WorldToScreenPoint(dialog.Transform.Position);
        IScreen screen = dialog.Engine.Services.Screen;
        return p.Z >= 0 && p.X >= 0 && p.Y >= 0 && p.X <= screen.Width && p.Y <= screen.Height;
    }
}
