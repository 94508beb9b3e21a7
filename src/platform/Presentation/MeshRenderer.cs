namespace Stopline.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material _material = new(Color.White);
    private bool _isStatic;
    private bool _enabled = true;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Changed(); }
    }

    public Material Material
    {
        get => _material;
        set { _material = value; Changed(); }
    }

    /// <summary>Never moves after the scene is built: the host may merge it with others of the same material.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            bool was = _isStatic;
            _isStatic = value;
            if (was != value && IsAttached)
            {
                Engine.Drawables.StaticChanged();
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set { _enabled = value; Changed(); }
    }

    /// <summary>The light on the same object, which makes this mesh its lamp's glass; kept by the engine's registry.</summary>
    public Light? Lamp { get; internal set; }

    public bool IsVisible => Enabled && Mesh != null && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    public Color Color
    {
        get => Material.Color;
        set => Material = Material with { Color = value };
    }

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);

    protected internal override void OnActiveChanged(bool active) => Changed();

    /// <summary>A static mesh that changes look or shows or hides makes the host merge the scenery again.</summary>
    private void Changed()
    {
        if (_isStatic && IsAttached)
        {
            Engine.Drawables.StaticChanged();
        }
    }
}
