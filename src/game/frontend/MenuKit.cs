using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Builds the 3D menu screens: an orthographic menu camera that sees the 800 × 480 design screen as 8 × 4.8 units
/// (one unit a hundred design pixels), stretched pictures, and buttons picked by the pointer ray.
/// </summary>
public static class MenuKit
{
    public const float Unit = 100f;

    /// <summary>The menu camera, tagged as the main camera, looking along +z at the plane z = 0; no advert banner covers a menu.</summary>
    public static Camera Camera(Scene scene)
    {
        GameObject go = scene.CreateObject("Main Camera");
        go.Tag = Stopline.Platform.Camera.MainCameraTag;
        go.AddComponent<MenuWithoutBanner>();
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Canvas.DesignHeight / Unit / 2f;
        // The whole design width stays on screen at any shape: a narrower screen shows more above and below.
        camera.MinHalfWidth = Canvas.DesignWidth / Unit / 2f;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = MenuPalette.SkyTop;
        return camera;
    }

    /// <summary>
    /// The night landscape over the whole design screen, stretched to the screen's width; without the moon behind
    /// screens whose panels would cut it in half.
    /// </summary>
    public static GameObject Background(Scene scene, int seed, bool moon = true)
    {
        GameObject holder = scene.CreateObject("Backdrop");
        var size = new Vector2(8f, 4.8f);
        GameObject go = Picture(scene, holder.Transform, "Background", MenuArt.Landscape("landscape", 640, 384, seed), new Vector3(0, 0, 5), size);
        go.GetComponent<SpriteRenderer>()!.SortingOrder = -10;
        go.AddComponent<Multires>();
        if (moon)
        {
            // Beside the stretched landscape rather than painted into it, so it stays round at any window shape.
            GameObject disc = Picture(scene, holder.Transform, "Moon", MenuArt.Dot("moon", 48, Color.FromHex(0xFFF2C9)), new Vector3(2.56f, 1.63f, 4.9f), new Vector2(0.58f, 0.58f));
            disc.GetComponent<SpriteRenderer>()!.SortingOrder = -9;
        }
        CoverView cover = holder.AddComponent<CoverView>();
        cover.Picture = go.Transform;
        cover.PictureSize = size;
        return go;
    }

    /// <summary>A flat picture of <paramref name="size"/> units; pictures and texts layer by their distance from the camera.</summary>
    public static GameObject Picture(Scene scene, Transform? parent, string name, Sprite sprite, Vector3 position, Vector2 size)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        return go;
    }

    /// <summary>A 3D text line; <paramref name="height"/> is its line height in units.</summary>
    public static GameObject Label(Scene scene, Transform? parent, string text, Vector3 position, float height, Color color, string name = "Label")
    {
        GameObject go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        TextMesh mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = height;
        mesh.Color = color;
        return go;
    }

    /// <summary>A rounded button with its label, a collider for the pointer ray and hover and press feedback.</summary>
    public static GameObject Button(Scene scene, Transform? parent, string name, string label, Vector3 position, Vector2 size, Color top, Color bottom)
    {
        var sprite = MenuArt.Rounded(name, (int)(size.X * Unit), (int)(size.Y * Unit), Math.Min(size.X, size.Y) * Unit * 0.3f, top, bottom);
        GameObject go = Picture(scene, parent, name, sprite, position, size);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        go.AddComponent<RayButtonLook>();
        if (label.Length > 0)
        {
            Label(scene, go.Transform, label, new Vector3(0, 0, -0.01f), size.Y * 0.42f, MenuPalette.Text);
        }
        return go;
    }

    /// <summary>A button that runs <paramref name="onClick"/> with the click sound, played on <paramref name="speaker"/> when one is given, else on the button.</summary>
    public static GameObject ActionButton(Scene scene, Transform? parent, string name, string label, Vector3 position, Vector2 size, Color top, Color bottom, AudioClip click, Action onClick, AudioSource? speaker = null)
    {
        GameObject go = Button(scene, parent, name, label, position, size, top, bottom);
        RayButton button = go.AddComponent<RayButton>();
        button.speaker = speaker ?? go.AddComponent<AudioSource>();
        button.clickSound = click;
        button.onClick = onClick;
        return go;
    }

    /// <summary>A dialog or panel card that catches the pointer ray, so nothing behind it reacts.</summary>
    public static GameObject Card(Scene scene, string name, Vector3 position, Vector2 size)
    {
        var sprite = MenuArt.Rounded(name, (int)(size.X * Unit), (int)(size.Y * Unit), 24, MenuPalette.Panel, Color.FromHex(0x0F1828));
        GameObject go = Picture(scene, null, name, sprite, position, size);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        return go;
    }

    /// <summary>A clip that pops a dialog up in place at <paramref name="at"/>.</summary>
    public static AnimationClip PopUp(string name, Vector3 at) =>
        new(name, 0.3f, WrapMode.Once,
            new AnimationTrack(AnimatedProperty.Position, [new Keyframe(0, at), new Keyframe(0.3f, at)]),
            new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, new Vector3(0.8f)), new Keyframe(0.2f, new Vector3(1.05f)), new Keyframe(0.3f, Vector3.One)]));

    /// <summary>A loading overlay over the whole screen, inactive until a menu shows it.</summary>
    public static GameObject LoadingOverlay(Scene scene)
    {
        var sprite = new SpritePainter(8, 8).Fill(Color.FromHex(0x0A1220, 0.92f)).ToSprite("veil");
        GameObject go = Picture(scene, null, "Loading", sprite, new Vector3(0, 0, -3), new Vector2(20f, 6f));
        Label(scene, go.Transform, "Loading...", new Vector3(0, 0, -0.01f), 0.45f, MenuPalette.Text);
        go.SetActive(false);
        return go;
    }
}
