using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Dims everything behind a 3D dialog while it is up, so that the buttons it holds off no longer look pressable.
/// The shade stands just behind the dialog, beside it in the scene (so a dialog hung in front of a camera is shaded
/// in that camera's view) and on its layer, and draws at the sorting order of the dialog's plate; it follows the
/// dialog from an object of its own, which stays active while the dialog comes and goes.
/// </summary>
public sealed class ModalShade : Behaviour
{
    private static readonly Color Veil = Color.FromHex(0x05090F, 0.6f);

    private Modal? _dialog;
    private GameObject? _shade;

    public static ModalShade Add(Scene scene, Modal dialog)
    {
        GameObject holder = scene.CreateObject(dialog.GameObject.Name + " Shade", dialog.Transform.Parent);
        holder.Layer = dialog.GameObject.Layer;
        holder.Transform.LocalPosition = new Vector3(0, 0, dialog.Transform.LocalPosition.Z + 0.5f);
        GameObject shade = scene.CreateObject("Veil", holder.Transform);
        shade.Layer = holder.Layer;
        SpriteRenderer veil = shade.AddComponent<SpriteRenderer>();
        veil.Sprite = new SpritePainter(8, 8).Fill(Veil).ToSprite("shade");
        // Wider and taller than any window shows.
        veil.Size = new Vector2(60, 30);
        veil.SortingOrder = dialog.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.SortingOrder ?? 0;
        shade.SetActive(false);
        ModalShade follower = holder.AddComponent<ModalShade>();
        follower._dialog = dialog;
        follower._shade = shade;
        return follower;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        bool up = _dialog!.IsUp;
        if (_shade!.ActiveSelf != up)
        {
            _shade.SetActive(up);
        }
    }
}
