using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader kind and named properties. The main colour answers to "_Color", "_BaseColor"
/// and "_MainColor", the main texture to "_MainTex" and "_BaseMap"; emission ("_EmissionColor") shows while the
/// "_EMISSION" keyword is enabled. Other names hold plain values that a shader may read.
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string BaseColorName = "_BaseColor";
    public const string MainColorName = "_MainColor";
    public const string MainTextureName = "_MainTex";
    public const string BaseMapName = "_BaseMap";
    public const string EmissionColorName = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";

    /// <summary>Render queue of opaque materials; from <see cref="TransparentQueue"/> on they draw back to front.</summary>
    public const int OpaqueQueue = 2000;

    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Texture2D?> textures = [];
    private readonly HashSet<string> keywords = [];
    private ShaderKind shader;
    private ShadingMode shading;
    private int? renderQueue;
    private Color color = Color.White;
    private Texture2D? mainTexture;
    private Vector2 mainTextureOffset;
    private Vector2 mainTextureScale = Vector2.One;
    private Color emission = Color.Black;

    // Instance copies that differ from their source only in the main colour draw in its batch, each with its colour.
    private readonly Material? batchSource;
    private readonly int batchSourceVersion;

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        this.shader = shader;
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/>'s shader and properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        shader = source.shader;
        shading = source.shading;
        renderQueue = source.renderQueue;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        emission = source.emission;
        foreach (var (key, value) in source.colors)
        {
            colors[key] = value;
        }

        foreach (var (key, value) in source.floats)
        {
            floats[key] = value;
        }

        foreach (var (key, value) in source.textures)
        {
            textures[key] = value;
        }

        keywords.UnionWith(source.keywords);
        batchSource = source;
        batchSourceVersion = source.Version;
    }

    public string Name { get; set; }

    /// <summary>Goes up with every change but one to the main colour.</summary>
    public int Version { get; private set; }

    public ShaderKind Shader
    {
        get => shader;
        set => Change(ref shader, value);
    }

    public ShadingMode Shading
    {
        get => shading;
        set => Change(ref shading, value);
    }

    /// <summary>Drawing order: opaque queues first, transparent ones (from <see cref="TransparentQueue"/>) after, back to front.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (shader is ShaderKind.Transparent or ShaderKind.Additive ? TransparentQueue : OpaqueQueue);
        set
        {
            renderQueue = value;
            Version++;
        }
    }

    public bool IsTransparent => RenderQueue > 2500;

    /// <summary>The main colour; its alpha is the opacity of transparent kinds.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    public Texture2D? MainTexture
    {
        get => mainTexture;
        set => Change(ref mainTexture, value);
    }

    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set => Change(ref mainTextureOffset, value);
    }

    public Vector2 MainTextureScale
    {
        get => mainTextureScale;
        set => Change(ref mainTextureScale, value);
    }

    /// <summary>Light the surface gives off by itself; setting it also enables the emission keyword.</summary>
    public Color Emission
    {
        get => emission;
        set
        {
            Change(ref emission, value);
            EnableKeyword(EmissionKeyword);
        }
    }

    /// <summary>The emission that shows: black unless the emission keyword is enabled.</summary>
    public Color EffectiveEmission => keywords.Contains(EmissionKeyword) ? emission : Color.Black;

    public IReadOnlyCollection<string> ShaderKeywords => keywords;

    public static bool IsMainColorName(string name) => name is ColorName or BaseColorName or MainColorName;

    public static bool IsMainTextureName(string name) => name is MainTextureName or BaseMapName;

    public bool HasProperty(string name) =>
        IsMainColorName(name) || IsMainTextureName(name) || name == EmissionColorName
        || colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (IsMainColorName(name))
        {
            color = value;
        }
        else if (name == EmissionColorName)
        {
            Change(ref emission, value);
        }
        else
        {
            colors[name] = value;
            Version++;
        }
    }

    /// <summary>The named colour; clear black for a name never set.</summary>
    public Color GetColor(string name) =>
        IsMainColorName(name) ? color
        : name == EmissionColorName ? emission
        : colors.GetValueOrDefault(name, Color.Clear);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetTexture(string name, Texture2D? texture)
    {
        if (IsMainTextureName(name))
        {
            MainTexture = texture;
            return;
        }

        textures[name] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) => IsMainTextureName(name) ? mainTexture : textures.GetValueOrDefault(name);

    /// <summary>Sets the offset of the named texture; only the main texture has one.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        RequireMainTexture(name);
        MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name)
    {
        RequireMainTexture(name);
        return mainTextureOffset;
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        RequireMainTexture(name);
        MainTextureScale = scale;
    }

    public Vector2 GetTextureScale(string name)
    {
        RequireMainTexture(name);
        return mainTextureScale;
    }

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => $"Material '{Name}' ({shader})";

    /// <summary>The material whose batch this one can join: its source while only the main colour differs, else itself.</summary>
    internal Material BatchMaterial =>
        batchSource is not null && Version == 0 && batchSource.Version == batchSourceVersion ? batchSource.BatchMaterial : this;

    private void Change<T>(ref T slot, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(slot, value))
        {
            slot = value;
            Version++;
        }
    }

    private void RequireMainTexture(string name)
    {
        if (!IsMainTextureName(name))
        {
            throw new ArgumentException($"Material '{Name}' has no texture offset or scale for '{name}': only {MainTextureName} and {BaseMapName} have them.", nameof(name));
        }
    }
}
