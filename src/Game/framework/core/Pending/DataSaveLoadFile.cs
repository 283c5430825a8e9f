using Tidewell.Engine;

namespace Tidewell;

/// <summary>Stand-in for save-file reading and writing until the save files are built; it touches no file.</summary>
public class DataSaveLoadFile
{
    static DataSaveLoadFile? instance;

    public static DataSaveLoadFile? Instance()
    {
        if (!Application.IsPlaying) return null;
        return instance ??= new DataSaveLoadFile();
    }
}
