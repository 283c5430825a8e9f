using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

public partial class WindowController
{
    /// <summary>One monitor as the settings page lists it.</summary>
    public class MonitorInfoSet
    {
        public RECT MonitorRect;
        public RECT WorkAreaRect;
        public bool IsPrimary;
        public string DeviceName = "";
        /// <summary>The monitor that holds the window.</summary>
        public bool IsCurrent;
    }

    /// <summary>Rebuilds <see cref="allMonitors"/>, the primary monitor first; one default entry when none is reported.</summary>
    public void DetectAllMonitors()
    {
        allMonitors.Clear();
        int current = Window.CurrentMonitor;
        foreach (var m in Window.GetMonitors().OrderByDescending(m => m.IsPrimary))
        {
            allMonitors.Add(new MonitorInfoSet
            {
                MonitorRect = RECT.From(m.Bounds),
                WorkAreaRect = RECT.From(m.WorkArea),
                IsPrimary = m.IsPrimary,
                DeviceName = m.Name,
                IsCurrent = m.Index == current,
            });
        }
        if (allMonitors.Count > 0) return;
        Log.Warning("未检测到任何显示器，使用默认值");
        allMonitors.Add(new MonitorInfoSet
        {
            MonitorRect = new RECT(0, 0, 1920, 1080),
            IsPrimary = true,
            DeviceName = "Default",
        });
    }

    /// <summary>The monitor list's entry text: "D1 1920x1080" and "[Main]" after the primary one.</summary>
    public static string MonitorLabel(int index, MonitorInfoSet m) =>
        string.Format(CultureInfo.InvariantCulture, "D{0} {1}x{2}", index + 1, m.MonitorRect.Width, m.MonitorRect.Height) + (m.IsPrimary ? "[Main]" : "");

    /// <summary>The entry to preselect: the last one holding the window, else the first.</summary>
    public static int CurrentIndex(IReadOnlyList<MonitorInfoSet> monitors)
    {
        int selected = 0;
        for (int i = 0; i < monitors.Count; i++)
            if (monitors[i].IsCurrent) selected = i;
        return selected;
    }
}
