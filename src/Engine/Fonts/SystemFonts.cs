using System.Diagnostics;

namespace Tidewell.Engine.Fonts;

/// <summary>
/// Finds font faces installed on the system by family name, through fontconfig
/// (<c>fc-match</c>, started with an argument list) or, without it, by looking for the
/// usual file names under the system font folders. Faces are read once and kept.
/// A family that cannot be found is logged once and answers null.
/// </summary>
public static class SystemFonts
{
    static readonly Dictionary<string, FontFace?> Faces = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, byte[]> Files = new();
    static readonly object Lock = new();

    /// <summary>Folders searched when fontconfig is not there to ask.</summary>
    public static readonly List<string> FontFolders = new() { "/usr/share/fonts", "/usr/local/share/fonts" };

    /// <summary>Well-known files of the families the game asks for (file name, face index in a collection).</summary>
    static readonly Dictionary<string, (string file, int index)[]> KnownFiles = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Noto Sans CJK JP"] = [("NotoSansCJK-Regular.ttc", 0)],
        ["Noto Sans CJK KR"] = [("NotoSansCJK-Regular.ttc", 1)],
        ["Noto Sans CJK SC"] = [("NotoSansCJK-Regular.ttc", 2)],
        ["Noto Sans CJK TC"] = [("NotoSansCJK-Regular.ttc", 3)],
        ["Noto Sans CJK JP Bold"] = [("NotoSansCJK-Bold.ttc", 0)],
        ["DejaVu Sans"] = [("DejaVuSans.ttf", 0)],
        ["DejaVu Sans Bold"] = [("DejaVuSans-Bold.ttf", 0)],
        ["Noto Sans"] = [("NotoSans-Regular.ttf", 0)],
    };

    /// <summary>The face of an installed family, or null (logged once) when there is none.</summary>
    public static FontFace? Find(string family)
    {
        lock (Lock)
        {
            if (Faces.TryGetValue(family, out var known)) return known;
            FontFace? face = null;
            try
            {
                var loc = FromFontconfig(family) ?? FromFolders(family);
                if (loc is { } l) face = FontFace.Load(family, ReadFile(l.path), l.index);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
            {
                Log.Warning($"font '{family}' could not be read: {e.Message}");
            }
            if (face == null) Log.Warning($"font '{family}' is not installed; falling back to another face");
            Faces[family] = face;
            return face;
        }
    }

    /// <summary>Forgets what was found (tests that change <see cref="FontFolders"/>).</summary>
    public static void Reset()
    {
        lock (Lock) { Faces.Clear(); Files.Clear(); }
    }

    static byte[] ReadFile(string path)
    {
        if (!Files.TryGetValue(path, out var bytes)) Files[path] = bytes = File.ReadAllBytes(path);
        return bytes;
    }

    static (string path, int index)? FromFontconfig(string family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n%{family}\n%{style}\n");
            psi.ArgumentList.Add(family);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            var lines = output.Split('\n');
            if (lines.Length < 3 || !File.Exists(lines[0])) return null;
            // fc-match always answers with something; take it only when it is the family asked for.
            var families = lines[2].Split(',', StringSplitOptions.TrimEntries);
            string wanted = family;
            bool bold = false;
            if (wanted.EndsWith(" Bold", StringComparison.OrdinalIgnoreCase)) { wanted = wanted[..^5]; bold = true; }
            if (!families.Any(f => f.Equals(wanted, StringComparison.OrdinalIgnoreCase))) return null;
            if (bold && lines.Length > 3 && !lines[3].Contains("Bold", StringComparison.OrdinalIgnoreCase)) return null;
            return (lines[0], int.TryParse(lines[1], out var i) ? i : 0);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null; // no fontconfig: look in the folders instead
        }
    }

    static (string path, int index)? FromFolders(string family)
    {
        if (!KnownFiles.TryGetValue(family, out var files)) return null;
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var (file, index) in files)
            {
                try
                {
                    var hit = Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit != null) return (hit, index);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }
}
