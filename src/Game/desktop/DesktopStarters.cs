using System.Runtime.CompilerServices;

namespace Tidewell;

/// <summary>The title starts the window controller and the add-on check through these starters.</summary>
static class DesktopStarters
{
    [ModuleInitializer]
    internal static void Install()
    {
        TitleServices.CreateWindowController = () => WindowController.Instance();
        TitleServices.LoadDlcCatalog = () => DLCManager.Instance()?.LoadDLCCatalog();
    }
}
