/*
 * Routes JSON conversion through one installed helper, so callers such as KeyValueSettingHelper do
 * not depend on a particular JSON library. SetJsonHelper must be called first, because the
 * conversions throw GameFrameworkException without a helper. Other exceptions from the helper are
 * wrapped in that same type, so callers have one type to catch. DefaultJsonHelper implements the
 * helper with System.Text.Json.
 */
using System.Text;

namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>JSON conversion through a replaceable helper.</summary>
    public static class Json
    {
        public interface IJsonHelper
        {
            string ToJson(object? obj);
            T? ToObject<T>(string json);
            object? ToObject(Type objectType, string json);
        }

        static IJsonHelper? s_JsonHelper;

        /// <summary>
        /// Null is accepted and uninstalls the helper, after which conversions throw.
        /// </summary>
        public static void SetJsonHelper(IJsonHelper? jsonHelper) => s_JsonHelper = jsonHelper;

        public static string ToJson(object? obj)
        {
            var helper = s_JsonHelper ?? throw new GameFrameworkException("JSON helper is invalid.");
            // The filter lets a GameFrameworkException through untouched, so an error that already
            // has the right type is not wrapped twice.
            try { return helper.ToJson(obj); }
            catch (Exception e) when (e is not GameFrameworkException)
            {
                throw new GameFrameworkException(Text.Format("Can not convert to JSON with exception '{0}'.", e), e);
            }
        }

        /// <summary>
        /// The bytes carry no byte order mark; the byte array overload of ToObject decodes them
        /// again.
        /// </summary>
        public static byte[] ToJsonData(object? obj) => Encoding.UTF8.GetBytes(ToJson(obj));

        public static T? ToObject<T>(string json)
        {
            var helper = s_JsonHelper ?? throw new GameFrameworkException("JSON helper is invalid.");
            try { return helper.ToObject<T>(json); }
            catch (Exception e) when (e is not GameFrameworkException)
            {
                throw new GameFrameworkException(Text.Format("Can not convert to object with exception '{0}'.", e), e);
            }
        }

        public static object? ToObject(Type? objectType, string json)
        {
            // Tested before the helper, so a null type is the error reported even when no helper
            // is installed.
            if (objectType == null) throw new GameFrameworkException("Object type is invalid.");
            var helper = s_JsonHelper ?? throw new GameFrameworkException("JSON helper is invalid.");
            try { return helper.ToObject(objectType, json); }
            catch (Exception e) when (e is not GameFrameworkException)
            {
                throw new GameFrameworkException(Text.Format("Can not convert to object with exception '{0}'.", e), e);
            }
        }

        public static object? ToObject(Type? objectType, byte[] jsonData) => ToObject(objectType, Encoding.UTF8.GetString(jsonData));
    }
}

/// <summary>The installed JSON helper: the platform's JSON reader and writer, public fields included.</summary>
public sealed class DefaultJsonHelper : Utility.Json.IJsonHelper
{
    static readonly System.Text.Json.JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Uses the runtime type, so an object passed as its base type keeps its derived members. Null
    /// has no type, so object stands in and the result is "null".
    /// </summary>
    public string ToJson(object? obj) => System.Text.Json.JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    public T? ToObject<T>(string json) => System.Text.Json.JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Callers of Utility.Json.ToObject see this as the inner exception of a
    /// GameFrameworkException.
    /// </summary>
    public object? ToObject(Type objectType, string json) => throw new NotSupportedException("ToObject(Type objectType, string json)");
}
