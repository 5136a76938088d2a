namespace HornRush.Engine.Rendering;

/// <summary>How a surface is shaded: base colour (with alpha), optional texture, transparency, lighting and rim light.</summary>
/// <remarks>Shared by every renderer that references it: changing it changes them all. Static geometry is merged per
/// material, so scenes keep few materials and put colour in vertex colours. Main thread.</remarks>
public sealed class Material
{
    /// <summary>The colour property name scenes use ("_BaseColor"); "_Color" is accepted too.</summary>
    public const string BaseColorProperty = "_BaseColor";

    Color baseColor = Color.White;
    Pixmap? texture;
    bool transparent, unlit;
    float rimStrength = 0.6f;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color baseColor) : this(name) => this.baseColor = baseColor;

    public string Name { get; set; }

    /// <summary>Multiplies vertex colour and texture; alpha below 1 needs <see cref="Transparent"/>.</summary>
    public Color BaseColor { get => baseColor; set { baseColor = value; Version++; } }

    /// <summary>Optional texture (uv mapped); null draws plain colour.</summary>
    public Pixmap? Texture { get => texture; set { texture = value; Version++; } }

    /// <summary>Drawn after opaque geometry, sorted back to front, without writing depth.</summary>
    public bool Transparent { get => transparent; set { transparent = value; Version++; } }

    /// <summary>Ignores lights and fog-free shading: the colour shows as it is (fog still applies).</summary>
    public bool Unlit { get => unlit; set { unlit = value; Version++; } }

    /// <summary>Strength of the cartoon rim light, 0..2.</summary>
    public float RimStrength
    {
        get => rimStrength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            rimStrength = value;
            Version++;
        }
    }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Sets a colour property by name ("_BaseColor" or "_Color"); other names are logged once and ignored.</summary>
    public void SetColor(string property, Color color)
    {
        if (IsBaseColor(property)) BaseColor = color;
        else Diagnostics.Log.WarningOnce($"material-prop:{property}", $"material '{Name}': unknown colour property '{property}' (use {BaseColorProperty})");
    }

    /// <summary>Reads a colour property by name; unknown names give white.</summary>
    public Color GetColor(string property) => IsBaseColor(property) ? baseColor : Color.White;

    public bool HasProperty(string property) => IsBaseColor(property);

    static bool IsBaseColor(string property) => property is BaseColorProperty or "_Color";

    /// <summary>A copy with the same settings (for per-object colour changes).</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        baseColor = baseColor, texture = texture, transparent = transparent, unlit = unlit, rimStrength = rimStrength,
    };

    public override string ToString() => Name;
}
