namespace Stopline.Platform;

/// <summary>
/// What a renderer reads of a game: the drawable components by kind (on active and inactive objects alike, in
/// creation order), the canvases, the screen and the quality level. Nothing else of the engine.
/// </summary>
public interface IDrawSource
{
    IReadOnlyList<Camera> Cameras { get; }

    IReadOnlyList<MeshRenderer> Meshes { get; }

    IReadOnlyList<SpriteRenderer> Sprites { get; }

    IReadOnlyList<TextMesh> Texts { get; }

    IReadOnlyList<Light> Lights { get; }

    IReadOnlyList<BlobShadow> Shadows { get; }

    /// <summary>UI pictures; a renderer needs them to know which sprites are still in use.</summary>
    IReadOnlyList<UiImage> Images { get; }

    /// <summary>Visible canvases in drawing order, lowest first.</summary>
    IReadOnlyList<Canvas> Canvases { get; }

    IScreen Screen { get; }

    int QualityLevel { get; }

    /// <summary>Counts scene loads: when it changes, what the last scene left behind may be freed.</summary>
    int SceneLoads { get; }

    /// <summary>Counts changes to static meshes that undo a merge of them.</summary>
    int StaticVersion { get; }

    /// <summary>Counts simulation frames; drawn poses blend between the last two of them.</summary>
    long Frame { get; }
}
