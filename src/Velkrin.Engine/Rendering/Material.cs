namespace Velkrin.Engine.Rendering;

public enum ShadingModel
{
    /// <summary>Diffuse lighting from the sun and the ambient light, with fog.</summary>
    Lit,
    /// <summary>Colour and texture as they are (sky, flames, markers), still fogged.</summary>
    Unlit,
}

/// <summary>How a surface looks. Static geometry is merged per material, so share instances.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture2D? texture = null)
    {
        Name = name;
        Color = color;
        MainTexture = texture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture2D? MainTexture { get; set; }
    /// <summary>How often the texture repeats per world unit of UV.</summary>
    public float TextureScale { get; set; } = 1f;
    public ShadingModel Shading { get; set; } = ShadingModel.Lit;
    /// <summary>Added light, so markers and flames glow in shade.</summary>
    public Color Emission { get; set; } = Color.Black;
    public bool Transparent => Color.A < 0.999f;
    /// <summary>Draw both faces (planks, flags).</summary>
    public bool DoubleSided { get; set; }
}
