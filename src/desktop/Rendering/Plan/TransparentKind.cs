/*
 * Decides batching of see-through things: sprites and texts share draw calls, a mesh breaks the
 * batch.
 */
namespace Stopline.Desktop;

public enum TransparentKind
{
    Sprite,
    Text,
    Mesh,
}
