/*
 * Turns a relative path and a requested type into an object by picking the loader registered for
 * that type. Load normalises the path, looks in the cache, runs the loader against the current
 * folder and keeps the result if there is one. Sprite loading calls back into Load for its
 * texture, so both end up cached under the same path. LoadJson goes straight to the folder and
 * caches nothing.
 */
using System.Numerics;
using System.Text.Json;
using Tidewell.Engine.Animation;
using Tidewell.Engine.Effects;
using Tidewell.Engine.Fonts;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.Scenes;
using Tidewell.Engine.Sound;

namespace Tidewell.Engine.Content;

/// <summary>
/// Typed, cached synchronous loads from the resource folder. Text, JSON documents, PNG
/// textures, sprites (with an optional "&lt;file&gt;.sprite.json" beside the picture), templates
/// (JSON object trees) and scene files are built in; more types register a loader.
/// </summary>
public static class Resources
{
    static ResourceFolder? _folder;
    /// <summary>
    /// Keyed by normalised path and type, so one picture can be held as a texture and as a sprite
    /// at once.
    /// </summary>
    static readonly Dictionary<(string, Type), object?> Cache = new();
    static readonly Dictionary<Type, Func<ResourceFolder, string, object?>> Loaders = new();

    /// <summary>The resource folder: PREFIX_RESOURCES (<see cref="Application.EnvironmentPrefix"/>), else "Resources" beside the executable.</summary>
    public static ResourceFolder Folder
    {
        get => _folder ??= new ResourceFolder(DefaultRoot());
        // Cached keys are relative and say nothing of the root, so entries from the previous
        // folder must go or they would answer for the new one.
        set { _folder = value; Clear(); }
    }

    public static string DefaultRoot()
    {
        // An empty variable counts as unset. Folder asks for this only once, on first use, so a
        // later change of the variable has no effect on it.
        var env = Environment.GetEnvironmentVariable(Application.EnvironmentPrefix + "_RESOURCES");
        return !string.IsNullOrEmpty(env) ? env : Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    static Resources()
    {
        Loaders[typeof(TextAsset)] = (f, p) => f.ReadBytes(p) is { } b ? new TextAsset(NameOf(p), b) : null;
        Loaders[typeof(byte[])] = (f, p) => f.ReadBytes(p);
        Loaders[typeof(JsonDocument)] = (f, p) => ParseJson(f, p);
        Loaders[typeof(Texture2D)] = LoadTexture;
        Loaders[typeof(Sprite)] = LoadSprite;
        Loaders[typeof(GameObject)] = (f, p) => TemplateReader.ReadTemplate(f, p);
        Loaders[typeof(SceneFile)] = (f, p) => SceneFile.Parse(f, p);
        Loaders[typeof(Font)] = FontAsset.Load;
        Loaders[typeof(AnimationClip)] = (f, p) => AnimationClip.Load(f, p);
        Loaders[typeof(AnimatorController)] = (f, p) => AnimatorController.Load(f, p);
        Loaders[typeof(AudioClip)] = (f, p) => AudioClip.Load(f, p);
        Loaders[typeof(ShaderMaterial)] = (f, p) => ShaderMaterial.Load(f, p);
    }

    /// <summary>Adds a loader for a type (audio clips, animation clips, ...).</summary>
    public static void RegisterLoader<T>(Func<ResourceFolder, string, T?> loader) where T : class =>
        Loaders[typeof(T)] = (f, p) => loader(f, p);

    public static bool Exists(string path) => Folder.Exists(path);

    /// <summary>Loads and caches; null (and a logged error for a bad path) when missing.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        // Different spellings share one entry: "./a//b.png" and "a/b.png" both become "a/b.png". A
        // refused path has already been logged here.
        var n = ResourceFolder.Normalize(path);
        if (n == null) return null;
        if (Cache.TryGetValue((n, type), out var cached)) return cached;
        if (!Loaders.TryGetValue(type, out var loader))
        {
            Log.Error($"no loader for {type.Name} (asked for {path})");
            return null;
        }
        object? result;
        // A throwing loader is logged and treated like a missing file, so callers need only handle
        // null.
        try { result = loader(Folder, n); }
        catch (Exception e)
        {
            Log.Error($"cannot load {type.Name} {path}: {e.Message}");
            result = null;
        }
        // Failures are not cached, so a file that appears or is repaired later is found by the
        // next call. Successes are shared: every later caller gets this same instance.
        if (result != null) Cache[(n, type)] = result;
        return result;
    }

    public static bool IsLoadable(Type type) => Loaders.ContainsKey(type);

    /// <summary>Parses a JSON file into a record type (fields included).</summary>
    public static T? LoadJson<T>(string path)
    {
        // Each call parses afresh, so the caller owns the result. A missing file or malformed JSON
        // gives default, which for a struct is its zeroed value, not null.
        var bytes = Folder.ReadBytes(path);
        if (bytes == null) return default;
        try { return JsonSerializer.Deserialize<T>(bytes, JsonOptions); }
        catch (JsonException e) { Log.Error($"{path}: {e.Message}"); return default; }
    }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void Unload(string path)
    {
        var n = ResourceFolder.Normalize(path, quiet: true);
        if (n == null) return;
        // One path may be cached under several types; all of them go. Nothing is disposed, so
        // objects already handed out are left alone.
        foreach (var key in Cache.Keys.Where(k => k.Item1 == n).ToArray()) Cache.Remove(key);
    }

    public static void Clear() => Cache.Clear();

    public static string NameOf(string path)
    {
        // "Images/hero.idle.png" gives "hero.idle": only the last extension is cut. A leading dot
        // is not an extension, so ".hidden" stays whole.
        var file = path[(path.LastIndexOf('/') + 1)..];
        int dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>
    /// The document is cached by Load and shared, so a caller that disposes it breaks it for the
    /// next one.
    /// </summary>
    static JsonDocument? ParseJson(ResourceFolder f, string p)
    {
        var bytes = f.ReadBytes(p);
        if (bytes == null) return null;
        try { return JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { Log.Error($"{p}: {e.Message}"); return null; }
    }

    static Texture2D? LoadTexture(ResourceFolder f, string p)
    {
        var bytes = f.ReadBytes(p);
        if (bytes == null) return null;
        // Checks the header first, so a file of another format is reported by its path and gives
        // null.
        if (!Texture2D.TryReadPngSize(bytes, out _, out _)) { Log.Error($"{p}: not a PNG picture"); return null; }
        return Texture2D.FromPng(bytes, NameOf(p));
    }

    /// <summary>
    /// Field names are lower case because JsonOptions matches JSON keys by exact case.
    /// </summary>
    sealed class SpriteMeta
    {
        public float[]? pivot;
        public float[]? border;
        public float[]? rect;
        /// <summary>Transparent margins cut from the picture when it was built: left, bottom, right, top in pixels.</summary>
        public float[]? trim;
        public float pixelsPerUnit = 100f;
        public string? filter;
    }

    static Sprite? LoadSprite(ResourceFolder f, string p)
    {
        // Going through Load shares one texture between this sprite and direct texture loads of
        // the same path.
        var tex = Load<Texture2D>(p);
        if (tex == null) return null;
        var rect = new RectF(0, 0, tex.Width, tex.Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        var padding = Vector4.Zero;
        float ppu = 100f;
        var metaBytes = f.ReadBytes(p + ".sprite.json");
        // The metadata is optional: without it the sprite covers the whole picture, with a centred
        // pivot and 100 pixels per unit.
        if (metaBytes != null)
        {
            try
            {
                // Malformed JSON throws before any value is assigned, so the sprite is still
                // built, from the defaults alone.
                var m = JsonSerializer.Deserialize<SpriteMeta>(metaBytes, JsonOptions);
                if (m != null)
                {
                    // An array of the wrong length is skipped and its default stands; the other
                    // settings still apply.
                    if (m.pivot is { Length: 2 }) pivot = new Vector2(m.pivot[0], m.pivot[1]);
                    if (m.border is { Length: 4 }) border = new Vector4(m.border[0], m.border[1], m.border[2], m.border[3]);
                    if (m.rect is { Length: 4 }) rect = new RectF(m.rect[0], m.rect[1], m.rect[2], m.rect[3]);
                    if (m.trim is { Length: 4 }) padding = new Vector4(m.trim[0], m.trim[1], m.trim[2], m.trim[3]);
                    if (m.pixelsPerUnit > 0) ppu = m.pixelsPerUnit;
                    // This changes the shared texture, so everything else drawing from it gets
                    // point filtering too.
                    if (m.filter == "point") tex.Filter = FilterMode.Point;
                }
            }
            catch (JsonException e) { Log.Error($"{p}.sprite.json: {e.Message}"); }
        }
        return new Sprite(tex, rect, pivot, border, ppu, NameOf(p), padding);
    }
}
