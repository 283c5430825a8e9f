using Tidewell.Engine.Content;

namespace Tidewell.Engine.Effects;

/// <summary>
/// A GLSL 330 fragment shader (with an optional vertex shader; raylib's default otherwise) and the
/// float uniforms to set on it by name. The drawing backend compiles it on first use. The shader
/// reads the frame as "texture0" at "fragTexCoord" and writes "finalColor".
/// </summary>
public sealed class ShaderMaterial
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public ShaderMaterial(string fragmentSource, string? vertexSource = null, string name = "")
    {
        FragmentSource = fragmentSource ?? throw new ArgumentNullException(nameof(fragmentSource));
        VertexSource = vertexSource;
        Name = name;
    }

    public string Name { get; set; }
    public string FragmentSource { get; }
    public string? VertexSource { get; }
    /// <summary>Moves when a uniform changes.</summary>
    public int Version { get; private set; }
    public IReadOnlyDictionary<string, float> Floats => _floats;
    /// <summary>The backend's compiled shader; opaque to everything else.</summary>
    internal object? BackendHandle { get; set; }

    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a uniform needs a name", nameof(name));
        if (_floats.TryGetValue(name, out var old) && old == value) return;
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>Loader for the resource folder: a ".fs" file, with a ".vs" beside it when there is one.</summary>
    internal static ShaderMaterial? Load(ResourceFolder folder, string path)
    {
        var fs = folder.ReadBytes(path);
        if (fs == null) return null;
        string? vs = null;
        int dot = path.LastIndexOf('.');
        if (dot > 0)
        {
            var vsPath = path[..dot] + ".vs";
            if (folder.Exists(vsPath)) vs = System.Text.Encoding.UTF8.GetString(folder.ReadBytes(vsPath)!);
        }
        return new ShaderMaterial(System.Text.Encoding.UTF8.GetString(fs), vs, Resources.NameOf(path));
    }
}
