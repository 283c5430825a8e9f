using System.Security.Cryptography;
using System.Text;

namespace Tidewell.AssetDbBuilder;

/// <summary>
/// Stable GUIDs: a name-based GUID of the address, unless a sidecar "&lt;file&gt;.guid" beside the
/// asset holds one (templates that refer to an asset by GUID use the sidecar's).
/// </summary>
public static class AssetGuids
{
    public const string SidecarExtension = ".guid";

    public static string FromAddress(string address)
    {
        var bytes = SHA1.HashData(Encoding.UTF8.GetBytes("tidewell-asset:" + address));
        var g = bytes.AsSpan(0, 16).ToArray();
        g[6] = (byte)((g[6] & 0x0F) | 0x50); // version 5: name-based
        g[8] = (byte)((g[8] & 0x3F) | 0x80); // RFC 4122 variant
        return new Guid(g, bigEndian: true).ToString("D");
    }

    /// <summary>The sidecar's GUID when there is a valid one, else the address's.</summary>
    public static string For(ResourceFile file, IReadOnlyDictionary<string, ResourceFile> all)
    {
        if (all.TryGetValue(file.Address + SidecarExtension, out var side))
        {
            var text = File.ReadAllText(side.FullPath).Trim();
            if (!Guid.TryParse(text, out var g))
                throw new InvalidDataException($"{side.Address}: not a GUID: '{text}'");
            return g.ToString("D");
        }
        return FromAddress(file.Address);
    }
}
