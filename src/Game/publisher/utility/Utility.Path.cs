namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>Path helpers.</summary>
    public static class Path
    {
        public static string? GetRegularPath(string? path) => path?.Replace('\\', '/');

        /// <summary>The regular path; an address with "://" stays, anything else becomes a file address.</summary>
        public static string? GetRemotePath(string? path)
        {
            string? regular = GetRegularPath(path);
            if (regular == null) return null;
            return regular.Contains("://", StringComparison.Ordinal) ? regular : ("file:///" + regular).Replace("file:////", "file:///", StringComparison.Ordinal);
        }

        /// <summary>Deletes the folder when it and its sub-folders hold no files; true when it was deleted.</summary>
        public static bool RemoveEmptyDirectory(string? directoryName)
        {
            if (string.IsNullOrEmpty(directoryName))
            {
                Log.Error("Directory name is invalid.");
                return false;
            }
            try
            {
                if (!Directory.Exists(directoryName)) return false;
                string[] subs = Directory.GetDirectories(directoryName, "*");
                int left = subs.Length;
                foreach (var sub in subs)
                    if (RemoveEmptyDirectory(sub)) left--;
                if (left > 0 || Directory.GetFiles(directoryName, "*").Length > 0) return false;
                Directory.Delete(directoryName);
                return true;
            }
            catch
            {
                return false;
            }
        }
    }
}
