namespace Stopline.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Never moves after the scene is built: the host may merge it with others of the same material.</summary>
    public bool IsStatic { get; set; }

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && Mesh != null && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    public Color Color
    {
        get => Material.Color;
        set => Material = Material with { Color = value };
    }
}
