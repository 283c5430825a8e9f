/*
 * Converts one JSON value into an object of a requested .NET type, which TemplateReader stores by
 * reflection. Read handles null and the ref, asset and guid forms first, then chooses by type,
 * calling itself for array items, list items and the fields of plain objects. A ref is queued in
 * Context.Refs with a callback that TemplateReader runs once the tree stands. FindMember decides
 * which members JSON may name, and SetMember writes them. Unreadable values throw, and whoever
 * reads the field catches and logs them with their place.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Content;

/// <summary>
/// Turns JSON values of templates and scenes into field values. References to nodes
/// ({"ref": "child/path"}) are resolved after the whole tree exists; assets
/// ({"asset": "address"} or {"guid": "..."}) go through <see cref="AssetResolver"/>.
/// </summary>
public static class ValueReader
{
    /// <summary>Resolves an asset address (or GUID when <c>isGuid</c>) to an object of the wanted type.</summary>
    public delegate object? AssetResolverFn(string key, Type wanted, bool isGuid);

    /// <summary>
    /// Used for every asset and guid value. Asset checks what comes back, so null or an object of
    /// another type is logged there with its place.
    /// </summary>
    public static AssetResolverFn AssetResolver { get; set; } = DefaultResolver;

    static object? DefaultResolver(string key, Type wanted, bool isGuid)
    {
        if (isGuid) { Log.Error($"no asset system to resolve guid {key}"); return null; }
        // A field typed as object says nothing about the kind of asset, so it is loaded as a
        // TextAsset.
        if (wanted == typeof(object)) wanted = typeof(TextAsset);
        if (!Resources.IsLoadable(wanted)) { Log.Error($"cannot load an asset of type {wanted.Name}: {key}"); return null; }
        return Resources.Load(key, wanted);
    }

    /// <summary>
    /// Lives for one Build call: Read adds to Refs and ResolveRefs goes through them at the end.
    /// </summary>
    internal sealed class Context
    {
        public required string File;
        public readonly List<(string path, string? component, Type wanted, Action<object?> set, string where)> Refs = new();
    }

    /// <summary>
    /// Null can mean a JSON null, an asset that wasn't found or a queued reference. Only the last
    /// calls setLater, so callers that must tell them apart look at the JSON, as SetFields does.
    /// </summary>
    internal static object? Read(JsonElement e, Type type, Context ctx, string where, Action<object?> setLater)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        // An int? field is read as int; reflection accepts the plain value for the nullable
        // member.
        var under = Nullable.GetUnderlyingType(type);
        if (under != null) type = under;

        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
            {
                string? comp = e.TryGetProperty("component", out var c) ? c.GetString() : null;
                ctx.Refs.Add((r.GetString()!, comp, type, setLater, where));
                return null;
            }
            if (e.TryGetProperty("asset", out var a))
                return a.ValueKind == JsonValueKind.String ? Asset(a.GetString()!, type, false, where, ctx)
                    : throw new FormatException($"an asset address must be text, found {a.ValueKind}");
            if (e.TryGetProperty("guid", out var g))
                return g.ValueKind == JsonValueKind.String ? Asset(g.GetString()!, type, true, where, ctx)
                    : throw new FormatException($"an asset guid must be text, found {g.ValueKind}");
        }

        // Other JSON kinds give their raw text, so 5 becomes "5" and [1,2] becomes "[1,2]".
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText();
        // Text is never true here, not even "true".
        if (type == typeof(bool)) return e.ValueKind == JsonValueKind.True || (e.ValueKind == JsonValueKind.Number && e.GetDouble() != 0);
        // The number getters throw on another JSON kind and on values that don't fit, such as 1.5
        // for an int or 300 for a byte.
        if (type == typeof(int)) return e.GetInt32();
        if (type == typeof(long)) return e.GetInt64();
        if (type == typeof(float)) return e.GetSingle();
        if (type == typeof(double)) return e.GetDouble();
        if (type == typeof(byte)) return e.GetByte();
        if (type.IsEnum)
        {
            // A number is converted without checking that the enum defines it; names are matched
            // ignoring case.
            if (e.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, e.GetInt32());
            if (Enum.TryParse(type, e.GetString(), true, out var ev)) return ev;
            throw new FormatException($"'{e.GetString()}' is not a {type.Name}");
        }
        if (type == typeof(Vector2)) { var f = Floats(e, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(e, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(e, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        // Takes three Euler angles, not the four quaternion components; four numbers in an array
        // throw.
        if (type == typeof(Quaternion)) { var f = Floats(e, 3); return Transform.FromEuler(new Vector3(f[0], f[1], f[2])); }
        if (type == typeof(RectF)) { var f = Floats(e, 4); return new RectF(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Color))
        {
            if (e.ValueKind == JsonValueKind.String)
                return Color.TryParseHtml(e.GetString(), out var col) ? col : throw new FormatException($"bad colour {e.GetString()}");
            // Alpha defaults to 1 when only three numbers are given. The object form uses the keys
            // x, y, z and w here too, so {"r": 1} counts as no numbers and throws.
            var f = Floats(e, 3, 4);
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            var items = e.EnumerateArray().ToArray();
            var arr = Array.CreateInstance(et, items.Length);
            for (int i = 0; i < items.Length; i++)
            {
                // Each callback needs its own copy of the index. The loop variable is shared, so a
                // late write would otherwise use its final value, which is past the end of the
                // array.
                int idx = i;
                arr.SetValue(Read(items[i], et, ctx, $"{where}[{i}]", v => arr.SetValue(v, idx)), i);
            }
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                int idx = i;
                // A queued reference adds null as a placeholder, which keeps the positions of
                // later items right until the callback replaces it. An item that throws costs the
                // whole list.
                list.Add(Read(item, et, ctx, $"{where}[{i}]", v => list[idx] = v));
                i++;
            }
            return list;
        }
        // This must come before the plain object case, which would otherwise create such a type
        // from its JSON members.
        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Sprite) || type == typeof(Texture2D) || type == typeof(TextAsset))
            throw new FormatException($"a {type.Name} needs {{\"ref\": ...}} or {{\"asset\": ...}}");
        if (e.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !type.IsPrimitive)
        {
            // The variable is an object, so a struct stays in one box and each SetMember call
            // changes that same box. Non-public parameterless constructors are accepted.
            object obj = Activator.CreateInstance(type, true)!;
            foreach (var p in e.EnumerateObject())
            {
                var member = FindMember(type, p.Name);
                if (member == null) { Log.Error($"{ctx.File}: {where}: {type.Name} has no field '{p.Name}'"); continue; }
                try
                {
                    var boxed = obj;
                    var v = Read(p.Value, MemberType(member), ctx, $"{where}.{p.Name}", val => SetMember(member, boxed, val));
                    SetMember(member, obj, v);
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    // A field that fails keeps the value its constructor gave it, and the rest of
                    // the object is still read.
                    Log.Error($"{ctx.File}: {where}.{p.Name}: {ex.Message}");
                }
            }
            return obj;
        }
        throw new FormatException($"cannot read a {type.Name} from {e.ValueKind}");
    }

    static object? Asset(string key, Type type, bool guid, string where, Context ctx)
    {
        var v = AssetResolver(key, type, guid);
        if (v == null) Log.Error($"{ctx.File}: {where}: asset not found: {key}");
        else if (!type.IsInstanceOfType(v))
        {
            // A Sprite field may name a plain texture, which is turned into a sprite here.
            if (type == typeof(Sprite) && v is Texture2D tex) return Sprite.Whole(tex);
            Log.Error($"{ctx.File}: {where}: asset {key} is a {v.GetType().Name}, not a {type.Name}");
            return null;
        }
        return v;
    }

    /// <summary>
    /// Accepts from n to max numbers; without max, exactly n.
    /// </summary>
    static float[] Floats(JsonElement e, int n, int max = -1)
    {
        if (max < 0) max = n;
        float[] f;
        if (e.ValueKind == JsonValueKind.Array) f = e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        else if (e.ValueKind == JsonValueKind.Object)
        {
            string[] names = ["x", "y", "z", "w"];
            // Keys are taken in order up to the first one missing: {"x":1,"z":3} yields one number
            // and fails for a Vector3. Keys beyond max are ignored, whereas an array that is too
            // long throws.
            f = names.Take(max).TakeWhile(k => e.TryGetProperty(k, out _)).Select(k => e.GetProperty(k).GetSingle()).ToArray();
        }
        else throw new FormatException($"expected {n} numbers");
        if (f.Length < n || f.Length > max) throw new FormatException($"expected {n} numbers, got {f.Length}");
        return f;
    }

    /// <summary>
    /// Tries the exact name through the whole inheritance chain before ignoring case, so an exact
    /// match in a base class beats a match in the derived class that differs in case.
    /// </summary>
    internal static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (int pass = 0; pass < 2; pass++)
        {
            var cmp = pass == 0 ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            // Walks up class by class because reflection on a derived type doesn't return the
            // private fields of its bases.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
                {
                    if (!string.Equals(f.Name, name, cmp) || f.IsInitOnly && !IsSettableContainer(f)) continue;
                    // Public fields count unless marked NonSerializedField; others count only when
                    // marked SerializeField.
                    if (f.IsPublic ? f.IsDefined(typeof(NonSerializedFieldAttribute)) : !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                    return f;
                }
                foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly))
                {
                    // A property needs a public setter and no index parameters.
                    if (!string.Equals(p.Name, name, cmp) || p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) continue;
                    if (p.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                    return p;
                }
            }
        }
        return null;
    }

    static bool IsSettableContainer(FieldInfo f) => false;

    /// <summary>
    /// The cast relies on FindMember returning only fields and properties.
    /// </summary>
    internal static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    internal static void SetMember(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }
}
